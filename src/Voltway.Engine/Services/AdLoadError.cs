namespace Voltway.Engine.Services;

/// <summary>Why a placement could not be loaded.</summary>
public enum AdLoadError
{
    Unknown,
    NotInitialized,
    InvalidArgument,
    NoFill,
}
