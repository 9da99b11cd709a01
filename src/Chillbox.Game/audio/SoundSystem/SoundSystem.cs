using Chillbox.Engine.Audio;
using Tavorin.Systems.AudioSystems.Clips;
using Tavorin.Systems.AudioSystems.SoundSystem.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Save;

namespace Tavorin.Systems.AudioSystems.SoundSystem;

/// <summary>
/// Sound effects and the player's sound switch: UI sounds by kind or name on a source of its own, and the
/// sounds of scene components on theirs. With the switch off nothing plays.
/// </summary>
public sealed class SoundSystem : BaseSystem<SoundSystem>, IListenable, IAudioSystem
{
    /// <summary>Output group of every sound source.</summary>
    public AudioMixerGroup? soundMixerGroup;

    /// <summary>Sounds available by kind or name (our synthesised set when none is authored).</summary>
    public List<Sound> uiSounds = [];

    public StaticAudioSource<Sound>? uiStaticAudioSource;

    [SavedAs("Tavo.Sound.IsSoundEnabled")]
    public bool isSoundEnabled = true;

    /// <summary>A remote sound value has arrived once; from then on the player's own switch rules.</summary>
    [SavedAs("Tavo.Sound.IsRemoteSoundSet")]
    public bool isRemoteSoundSet;

    public AudioSource? AudioSource => uiStaticAudioSource?.AudioSource;

    public AudioMixerGroup? AudioMixerGroup => soundMixerGroup;

    public bool IsSoundEnabled
    {
        get => isSoundEnabled;
        set => isSoundEnabled = value;
    }

    public override void Initialize()
    {
        soundMixerGroup ??= new AudioMixerGroup("Sound", World.Audio.Master);
        if (uiSounds.Count == 0)
        {
            uiSounds.AddRange(GameSounds.Build());
        }

        uiStaticAudioSource = new StaticAudioSource<Sound>(Transform, soundMixerGroup);
    }

    /// <summary>By name when one is given, else the first sound of <paramref name="type"/>; null when none matches.</summary>
    public ISoundData? GetSoundData(string? name, SoundType type)
    {
        var byName = !string.IsNullOrWhiteSpace(name);
        for (var i = 0; i < uiSounds.Count; i++)
        {
            var s = uiSounds[i];
            if (byName ? s.name == name : s.type == type)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Plays a UI sound once on the UI source (looked up by name or kind when none is given).</summary>
    public void PlayUI(ISoundData? soundData, string? name = null, SoundType type = SoundType.None)
    {
        soundData ??= GetSoundData(name, type);
        if (soundData is Sound sound && isSoundEnabled)
        {
            uiStaticAudioSource?.Play(sound, playOneShot: true);
        }
    }

    /// <summary>
    /// Plays <paramref name="sound"/> on a component's source: an idle source whose clip it is restarts with its
    /// own settings; otherwise the clip plays once over it at the sound's volume.
    /// </summary>
    public void Play(ISoundable? soundable, Sound? sound)
    {
        var source = soundable?.AudioSource;
        if (source == null || sound?.clip == null || !isSoundEnabled)
        {
            return;
        }

        if (!source.IsPlaying && source.Clip == sound.clip)
        {
            source.Play();
        }
        else
        {
            source.PlayOneShot(sound.clip, sound.volume);
        }
    }

    public bool ChangeSoundStatus()
    {
        isSoundEnabled = !isSoundEnabled;
        Save();
        EventManager.Send(SoundStatusChangedEvent.Create(isSoundEnabled));
        return isSoundEnabled;
    }

    /// <summary>
    /// The publisher's sound value ("no_sound" negated). The first value a player receives becomes their switch
    /// (so "no_sound" starts a new player silent); after that the player's own choice is kept.
    /// </summary>
    public void SetRemoteSound(bool isSoundOn)
    {
        if (!isRemoteSoundSet)
        {
            isSoundEnabled = isSoundOn;
        }

        isRemoteSoundSet = true;
        Save();
    }
}
