using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Audio;

/// <summary>Plays a clip (looped or once) and one-shots through a mixer group.</summary>
public sealed class AudioSource : Component
{
    private int voice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool paused;

    public AudioClip? Clip { get; set; }

    public AudioMixerGroup? OutputGroup { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != 0)
            {
                World.Audio.Backend.SetVolume(voice, EffectiveVolume(1f));
            }
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = MathF.Max(0.01f, value);
            if (voice != 0)
            {
                World.Audio.Backend.SetPitch(voice, pitch);
            }
        }
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => voice != 0 && !paused && World.Audio.Backend.IsPlaying(voice);

    public void Play()
    {
        Stop();
        if (Clip == null)
        {
            return;
        }

        paused = false;
        voice = World.Audio.Play(Clip, EffectiveVolume(1f), pitch, Loop);
        if (voice != 0)
        {
            World.Audio.Track(this);
        }
    }

    /// <summary>Plays a clip over whatever this source plays, without tracking it.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        World.Audio.Play(clip, EffectiveVolume(volumeScale), pitch, false);

    public void Stop()
    {
        if (voice != 0)
        {
            World.Audio.Backend.Stop(voice);
            voice = 0;
            World.Audio.Untrack(this);
        }

        paused = false;
    }

    /// <summary>Restarts a voice that was playing (or paused) on <paramref name="from"/> on <paramref name="to"/>.</summary>
    internal void MoveVoice(IAudioBackend from, IAudioBackend to)
    {
        var alive = voice != 0 && (paused || from.IsPlaying(voice));
        from.Stop(voice);
        voice = 0;
        if (!alive || Clip == null)
        {
            World.Audio.Untrack(this);
            return;
        }

        voice = to.Play(Clip, EffectiveVolume(1f), pitch, Loop);
        // NOTE: told only when a device takes the voice over; a fall back to silence at shutdown is no news.
        if (voice != 0 && to.PlaysOnDevice)
        {
            World.Audio.Tap?.OnPlay(Clip, EffectiveVolume(1f), pitch, Loop, onDevice: true);
        }

        if (voice == 0)
        {
            World.Audio.Untrack(this);
        }
        else if (paused)
        {
            to.SetPaused(voice, true);
        }
    }

    public void Pause()
    {
        if (voice != 0 && !paused)
        {
            paused = true;
            World.Audio.Backend.SetPaused(voice, true);
        }
    }

    public void UnPause()
    {
        if (voice != 0 && paused)
        {
            paused = false;
            World.Audio.Backend.SetPaused(voice, false);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private float EffectiveVolume(float scale)
    {
        if (Mute)
        {
            return 0f;
        }

        var group = OutputGroup ?? World.Audio.Master;
        var v = volume * scale * World.Audio.Volume * group.EffectiveVolume;
        // NOTE: a group outside the master tree still answers to the master volume.
        return group.Parent == null && group != World.Audio.Master ? v * World.Audio.Master.EffectiveVolume : v;
    }
}
