namespace Voltway.Engine.Services;

/// <summary>Why a placement could not be shown.</summary>
public enum AdShowError
{
    Unknown,
    NotInitialized,
    NotReady,
    AlreadyShowing,
    VideoPlayerError,
    InternalError,
}
