namespace Chillbox.Engine.Audio;

/// <summary>
/// What plays sound: a device backend on the desktop, or <see cref="NullAudioBackend"/> headless.
/// Voices are ids handed out by <see cref="Play"/>; ids of finished voices are simply no longer playing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when no output device could be opened; the game runs on silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Whether what plays reaches a real output device (a recorder or a silent stand-in says no).</summary>
    bool PlaysOnDevice => false;

    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame with the real time that passed.</summary>
    void Update(float realDelta);
}
