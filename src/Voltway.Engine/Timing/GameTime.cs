namespace Voltway.Engine.Timing;

/// <summary>The clock the game reads: frame time, the fixed physics step, time scale, unscaled time.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame time fed to the simulation, so a stall does not explode into many steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    // Steps are taken from scaled time already (a slower game takes fewer of them), so a step
    // lasts FixedDeltaTime of game time; scaling it again would slow physics by the square.
    /// <summary>Scaled seconds of this frame (the fixed step while physics steps run).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the run began.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds of physics time simulated so far.</summary>
    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// How far this frame is into the next physics step, 0..1: the share of a step of game time
    /// left over after the frame's steps. Interpolated bodies are drawn this far between their
    /// last two physics poses.
    /// </summary>
    public float FixedAlpha { get; internal set; }

    private float FrameDelta { get; set; }

    /// <summary>
    /// The device's wall clock, for waits that run on while the game is closed. Frames never move
    /// it; a test sets a clock of its own.
    /// </summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>The device's local date and time by <see cref="WallClock"/>.</summary>
    public DateTime LocalNow => WallClock.GetLocalNow().DateTime;

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0) unscaledDelta = 0;
        if (unscaledDelta > MaximumDeltaTime) unscaledDelta = MaximumDeltaTime;
        UnscaledDeltaTime = unscaledDelta;
        FrameDelta = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += FrameDelta;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
