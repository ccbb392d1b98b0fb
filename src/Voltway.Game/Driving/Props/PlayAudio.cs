using Voltway.Engine;
using Voltway.Engine.Audio;

namespace Voltway.Game.Driving.Props;

/// <summary>Plays or stops the sound on its object when the control bound to it is used.</summary>
public sealed class PlayAudio : Component
{
    /// <summary>1 plays; any other value stops.</summary>
    public int PlayAudioValue;

    public AudioSource? audioSource;

    protected override void OnStart() => audioSource = GetComponent<AudioSource>();

    public void PlayAudioOn()
    {
        var source = audioSource ?? throw new InvalidOperationException($"{nameof(PlayAudio)} has no audio source.");
        if (PlayAudioValue == 1) source.Play();
        else source.Stop();
    }
}
