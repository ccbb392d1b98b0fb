namespace Voltway.Engine.Audio;

/// <summary>Keeps the sound sources of the running scene and the mix levels; a back end plays them.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();

    public float MasterVolume { get; set; } = 1;
    public float MusicVolume { get; set; } = 1;

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource s) => _sources.Add(s);
    internal void Remove(AudioSource s) => _sources.Remove(s);
}
