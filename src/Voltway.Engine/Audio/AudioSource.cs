namespace Voltway.Engine.Audio;

/// <summary>Plays a clip from an object. Without an audio device the state still runs, silently.</summary>
public sealed class AudioSource : Component
{
    private double _startedAt;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1;
    public float Pitch { get; set; } = 1;
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }

    /// <summary>Music follows the music volume setting; everything else the master volume only.</summary>
    public bool IsMusic { get; set; }

    /// <summary>Bumped on every Play so a back end can restart the sound.</summary>
    public int PlayCount { get; private set; }

    /// <summary>One-shot clips queued since the back end last looked.</summary>
    public Queue<(AudioClip Clip, float Volume)> OneShots { get; } = new();

    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip is null) return false;
            if (Loop) return true;
            return Runtime.Audio.PlayClock - _startedAt < Clip.Length / MathF.Max(0.01f, Pitch);
        }
    }

    private bool _playing;

    public void Play()
    {
        _playing = true;
        _startedAt = Runtime.Audio.PlayClock;
        PlayCount++;
    }

    public void Stop() => _playing = false;

    public void PlayOneShot(AudioClip clip, float volume = 1)
    {
        if (!Runtime.Audio.Paused) OneShots.Enqueue((clip, volume));
    }

    protected internal override void OnCreate() => Runtime.Audio.Add(this);

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDestroyed()
    {
        _playing = false;
        Runtime.Audio.Remove(this);
    }
}
