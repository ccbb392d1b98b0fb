namespace Voltway.Engine.Services;

/// <summary>Why the advertising service could not start.</summary>
public enum AdInitializationError
{
    Unknown,
    InternalError,
    InvalidArgument,
}
