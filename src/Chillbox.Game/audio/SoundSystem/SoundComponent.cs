using Chillbox.Engine.Audio;
using Chillbox.Engine.Scenes;

namespace Tavorin.Systems.AudioSystems.SoundSystem;

/// <summary>
/// A sound source on a scene object with a set of typed sounds. Without sounds it removes itself at once
/// and says why. Its idle clip is the first sound's.
/// </summary>
public class SoundComponent : Component, ISoundable
{
    public AudioableData? audioableData;

    public Sound[]? sounds;

    public AudioSource? audioSource;

    private SoundSystem? soundSystem;

    public Sound[]? Sounds => sounds;

    public AudioSource? AudioSource => audioSource;

    private SoundSystem? SoundSystemRef => soundSystem ??= Tavo.GetSystem<SoundSystem>();

    /// <summary>Plays the first sound of <paramref name="soundType"/>, if the set has one.</summary>
    public void Play(SoundType soundType)
    {
        if (sounds == null)
        {
            return;
        }

        for (var i = 0; i < sounds.Length; i++)
        {
            if (sounds[i].type == soundType)
            {
                SoundSystemRef?.Play(this, sounds[i]);
                return;
            }
        }
    }

    protected override void Awake()
    {
        if (sounds == null || sounds.Length == 0)
        {
            World.Log.Info($"{SceneObject.Name} has no sound, so its SoundComponent is being removed.");
            World.DestroyImmediate(this);
            return;
        }

        CreateSource();
    }

    private void CreateSource()
    {
        audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        audioSource.OutputGroup = SoundSystemRef?.soundMixerGroup;
        audioSource.PlayOnAwake = true;
        audioSource.Clip = sounds![0].clip;
        if (audioableData != null)
        {
            // NOTE: our sources are flat and unprioritised; of the authored settings only loudness and pitch apply.
            audioSource.Volume = audioableData.volume;
            audioSource.Pitch = audioableData.pitch;
        }
    }
}
