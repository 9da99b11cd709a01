namespace Chillbox.Engine.Audio;

/// <summary>The world's sound output: the backend sources play through and the master mixer group.</summary>
public sealed class AudioSystem
{
    public IAudioBackend Backend { get; set; } = new NullAudioBackend();

    public AudioMixerGroup Master { get; } = new("Master");

    /// <summary>Scales every source; 0 silences the game (the listener's volume).</summary>
    public float Volume { get; set; } = 1f;

    internal void Update(float realDelta) => Backend.Update(realDelta);
}
