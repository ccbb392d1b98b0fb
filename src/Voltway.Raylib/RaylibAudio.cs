using Raylib_cs;
using Voltway.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Voltway.Raylib;

/// <summary>
/// Plays the engine's audio sources through the sound device. Without a device it only drains
/// the one-shot queues, so the game runs the same, silently.
/// </summary>
internal sealed class RaylibAudio : IDisposable
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public required Sound Sound;
        public int PlayCount;
    }

    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Sound> _oneShots = new();
    private readonly HashSet<AudioSource> _seen = new();
    private readonly List<AudioSource> _gone = new();
    private bool _paused;

    public RaylibAudio()
    {
        // Opening the device on a machine with no sound card at all is known to crash the process
        // now and then (servers, CI); such a machine plays nothing anyway.
        if (!SoundDeviceLikely()) return;
        InitAudioDevice();
        Enabled = IsAudioDeviceReady();
    }

    /// <summary>On Linux: a kernel sound card, or a sound server for this user. Elsewhere: assume yes.</summary>
    private static bool SoundDeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            if (File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal))
                return true;
        }
        catch (IOException)
        {
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir)
            && (Directory.Exists(Path.Combine(runtimeDir, "pulse")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }

    public bool Enabled { get; }

    /// <summary>Brings the device in line with the sources after a frame was simulated.</summary>
    public void Sync(AudioSystem audio)
    {
        if (Enabled && audio.Paused != _paused) HoldAll(audio.Paused);
        _seen.Clear();
        foreach (var source in audio.Sources)
        {
            _seen.Add(source);
            var volume = source.Volume * audio.MasterVolume * (source.IsMusic ? audio.MusicVolume : 1);
            if (!Enabled || _paused)
            {
                source.OneShots.Clear();
                continue;
            }
            SyncVoice(source, volume);
            while (source.OneShots.TryDequeue(out var shot)) PlayOneShot(shot.Clip, shot.Volume * volume, source.Pitch);
        }

        foreach (var source in _voices.Keys)
            if (!_seen.Contains(source)) _gone.Add(source);
        foreach (var source in _gone) Release(source);
        _gone.Clear();

        // Finished one-shots give their aliases back; a held one only looks finished.
        if (_paused) return;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (IsSoundPlaying(_oneShots[i])) continue;
            UnloadSoundAlias(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
    }

    private void SyncVoice(AudioSource source, float volume)
    {
        _voices.TryGetValue(source, out var voice);
        if (voice is not null && voice.Clip != source.Clip)
        {
            Release(source);
            voice = null;
        }
        if (source.Clip is null || SoundFor(source.Clip) is not { } sound) return;
        if (voice is null)
        {
            // Each source gets its own alias so its volume, pitch and playback are its own.
            voice = new Voice { Clip = source.Clip, Sound = LoadSoundAlias(sound) };
            _voices[source] = voice;
        }

        SetSoundVolume(voice.Sound, MathF.Max(0, volume));
        SetSoundPitch(voice.Sound, source.Pitch);
        var playing = IsSoundPlaying(voice.Sound);
        if (voice.PlayCount != source.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            if (source.IsPlaying)
            {
                StopSound(voice.Sound);
                PlaySound(voice.Sound);
            }
        }
        else if (!source.IsPlaying && playing) StopSound(voice.Sound);
        else if (source.Loop && source.IsPlaying && !playing) PlaySound(voice.Sound);
    }

    /// <summary>Holds every sound where it is, or lets them all go on; a stopped sound stays stopped.</summary>
    private void HoldAll(bool hold)
    {
        _paused = hold;
        foreach (var sound in _voices.Values.Select(v => v.Sound).Concat(_oneShots))
        {
            if (hold) PauseSound(sound);
            else ResumeSound(sound);
        }
    }

    private void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (SoundFor(clip) is not { } sound) return;
        // An alias per play lets the same clip overlap itself.
        var alias = LoadSoundAlias(sound);
        SetSoundVolume(alias, MathF.Max(0, volume));
        SetSoundPitch(alias, pitch);
        PlaySound(alias);
        _oneShots.Add(alias);
    }

    /// <summary>The clip as a 16-bit mono sound, made once per clip.</summary>
    private unsafe Sound? SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var cached)) return cached;
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return null;
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }

    private void Release(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        StopSound(voice.Sound);
        UnloadSoundAlias(voice.Sound);
    }

    public void Dispose()
    {
        if (!Enabled) return;
        foreach (var voice in _voices.Values)
        {
            StopSound(voice.Sound);
            UnloadSoundAlias(voice.Sound);
        }
        _voices.Clear();
        foreach (var alias in _oneShots)
        {
            StopSound(alias);
            UnloadSoundAlias(alias);
        }
        _oneShots.Clear();
        foreach (var sound in _clips.Values) UnloadSound(sound);
        _clips.Clear();
        CloseAudioDevice();
    }
}
