using Chillbox.Engine.Audio;
using Tavorin.Systems.AudioSystems.Clips;
using Tavorin.Systems.AudioSystems.MusicSystem.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Save;

namespace Tavorin.Systems.AudioSystems.MusicSystem;

/// <summary>
/// Background music and the player's music switch. The background track starts when the system starts,
/// if music is on, and plays on through menus and levels; switching music off pauses it, on resumes it.
/// </summary>
public sealed class MusicSystem : BaseSystem<MusicSystem>, IListenable, IAudioSystem
{
    public const string BACKGROUND_MUSIC = "BackgroundMusic";

    public AudioMixerGroup? musicMixerGroup;

    /// <summary>The tracks (our synthesised loop when none is authored; it is the entry found for kind None, so it resumes).</summary>
    public List<Music> musicList = [];

    public StaticAudioSource<Music>? staticAudioSource;

    [SavedAs("Tavo.Music.IsMusicEnabled")]
    public bool isMusicEnabled = true;

    public AudioSource? AudioSource => staticAudioSource?.AudioSource;

    public AudioMixerGroup? AudioMixerGroup => musicMixerGroup;

    public bool IsMusicEnabled
    {
        get => isMusicEnabled;
        set => isMusicEnabled = value;
    }

    public override void Initialize()
    {
        musicMixerGroup ??= new AudioMixerGroup("Music", World.Audio.Master);
        if (musicList.Count == 0)
        {
            musicList.Add(new Music { name = BACKGROUND_MUSIC, type = MusicType.None, clip = MusicLoop.Create(), volume = MusicLoop.VOLUME, loop = true });
        }

        staticAudioSource = new StaticAudioSource<Music>(Transform, musicMixerGroup);
        Play(BACKGROUND_MUSIC, MusicType.Music1);
    }

    public IMusicData? GetMusicData(string? name, MusicType type)
    {
        var byName = !string.IsNullOrWhiteSpace(name);
        for (var i = 0; i < musicList.Count; i++)
        {
            var m = musicList[i];
            if (byName ? m.name == name : m.type == type)
            {
                return m;
            }
        }

        return null;
    }

    public void Play(string? name, MusicType type)
    {
        var source = AudioSource;
        if (GetMusicData(name, type) is not Music track || track.clip == null || source == null || !isMusicEnabled)
        {
            return;
        }

        if (source.Clip == track.clip && source.IsPlaying)
        {
            return;
        }

        // NOTE: looping is fixed when a voice starts, so it is set before playing rather than after.
        source.Loop = track.loop;
        staticAudioSource!.Play(track, playOneShot: false);
    }

    public void Pause()
    {
        if (AudioSource is { IsPlaying: true } source)
        {
            source.Pause();
        }
    }

    public void Stop() => AudioSource?.Stop();

    /// <summary>Resumes the paused track, if music is on and the track found is the one loaded.</summary>
    public void UnPause(string? name, MusicType type)
    {
        var source = AudioSource;
        if (source == null || source.IsPlaying)
        {
            return;
        }

        if (GetMusicData(name, type) is Music track && isMusicEnabled && track.clip == source.Clip)
        {
            source.UnPause();
        }
    }

    public bool ChangeMusicStatus()
    {
        isMusicEnabled = !isMusicEnabled;
        Save();
        EventManager.Send(MusicStatusChangedEvent.Create(isMusicEnabled));
        if (isMusicEnabled)
        {
            UnPause(null, MusicType.None);

            // NOTE: a player who started with music off has nothing loaded to resume; start the track instead.
            if (AudioSource is { IsPlaying: false })
            {
                Play(BACKGROUND_MUSIC, MusicType.Music1);
            }
        }
        else
        {
            Pause();
        }

        return isMusicEnabled;
    }
}
