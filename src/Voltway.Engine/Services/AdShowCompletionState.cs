namespace Voltway.Engine.Services;

/// <summary>How a shown advertisement ended: watched to its end, closed before, or not known.</summary>
public enum AdShowCompletionState
{
    Unknown,
    Completed,
    Skipped,
}
