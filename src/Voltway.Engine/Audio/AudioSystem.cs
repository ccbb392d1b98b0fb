using Voltway.Engine.Timing;

namespace Voltway.Engine.Audio;

/// <summary>Keeps the sound sources of the running scene and the mix levels; a back end plays them.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly GameTime _time;
    private double _pausedAt;
    private double _pausedSeconds;

    public AudioSystem(GameTime time) => _time = time;

    public float MasterVolume { get; set; } = 1;
    public float MusicVolume { get; set; } = 1;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>
    /// While set every source holds where it is and one-shots asked for meanwhile are dropped;
    /// cleared, the sources go on from there.
    /// </summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (value == _paused) return;
            _paused = value;
            if (value) _pausedAt = _time.UnscaledTime;
            else _pausedSeconds += _time.UnscaledTime - _pausedAt;
        }
    }

    private bool _paused;

    /// <summary>Real seconds the sounds have played for: the real clock without the paused stretches.</summary>
    public double PlayClock => (_paused ? _pausedAt : _time.UnscaledTime) - _pausedSeconds;

    internal void Add(AudioSource s) => _sources.Add(s);
    internal void Remove(AudioSource s) => _sources.Remove(s);
}
