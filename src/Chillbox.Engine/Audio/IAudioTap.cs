namespace Chillbox.Engine.Audio;

/// <summary>Observer of every clip a source starts, and of a playing voice a device takes over (the trace).</summary>
public interface IAudioTap
{
    /// <param name="onDevice">Whether an output device took the sound (false headless or without a device).</param>
    void OnPlay(AudioClip clip, float volume, float pitch, bool loop, bool onDevice);
}
