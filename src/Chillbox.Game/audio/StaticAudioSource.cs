using Chillbox.Engine.Audio;
using Chillbox.Engine.Scenes;

namespace Tavorin.Systems.AudioSystems;

/// <summary>
/// One dedicated audio source for a system, on an object named after the data type ("SoundAudioSource",
/// "MusicAudioSource") below the system's own object, so it lives as long as the system.
/// </summary>
public sealed class StaticAudioSource<T>
    where T : class, IListenableData
{
    public StaticAudioSource(Transform owner, AudioMixerGroup? mixerGroup)
    {
        // NOTE: our sources are flat, so where the source sits does not change what is heard; below the
        // system (not the main camera, which belongs to the game scene) it survives every scene change.
        var obj = owner.SceneObject.World.CreateObject(typeof(T).Name + "AudioSource", owner);
        AudioSource = obj.AddComponent<AudioSource>();
        AudioSource.OutputGroup = mixerGroup;
        AudioSource.PlayOnAwake = false;
    }

    public AudioSource AudioSource { get; }

    /// <summary>One-shot: the clip once at its volume over whatever plays; otherwise the clip becomes the source's own.</summary>
    public void Play(T data, bool playOneShot)
    {
        if (data.Clip == null)
        {
            return;
        }

        if (playOneShot)
        {
            AudioSource.PlayOneShot(data.Clip, data.Volume);
            return;
        }

        AudioSource.Clip = data.Clip;
        AudioSource.Volume = data.Volume;
        AudioSource.Pitch = data.Pitch;
        AudioSource.Play();
    }
}
