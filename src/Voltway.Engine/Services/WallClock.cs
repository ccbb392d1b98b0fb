using Voltway.Engine.Timing;

namespace Voltway.Engine.Services;

/// <summary>
/// The local calendar time the game reads. Tests and scenario scripts set it; from there it runs on
/// with the game's real (unscaled) seconds, so a countdown on the screen still moves. Once set, it is
/// also the clock <see cref="GameTime.LocalNow"/> reads, so every wait in the game follows it.
/// </summary>
public sealed class WallClock(GameTime time) : TimeProvider
{
    private DateTime? _setTo;
    private double _setAt;

    /// <summary>The runtime's clock, created on first use.</summary>
    public static WallClock Of(GameRuntime runtime) =>
        runtime.GetService<WallClock>() ?? runtime.AddService(new WallClock(runtime.Time));

    public DateTime Now => _setTo is { } t ? t.AddSeconds(time.UnscaledTime - _setAt) : DateTime.Now;

    public bool IsSet => _setTo is not null;

    /// <summary>From now on the clock reads <paramref name="localTime"/>, running on from there.</summary>
    public void Set(DateTime localTime)
    {
        _setTo = DateTime.SpecifyKind(localTime, DateTimeKind.Local);
        _setAt = time.UnscaledTime;
        time.WallClock = this;
    }

    public override DateTimeOffset GetUtcNow() => _setTo is null ? System.GetUtcNow() : new DateTimeOffset(Now).ToUniversalTime();
}
