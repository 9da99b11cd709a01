using Chillbox.Engine.Audio;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.AudioSystems.MusicSystem;
using Tavorin.Systems.AudioSystems.SoundSystem;

namespace Chillbox.Game.Tests.Audio;

/// <summary>A harness with the audio systems and the null backend's record of what was played.</summary>
public sealed class AudioRig
{
    public AudioRig(GameHarness? harness = null)
    {
        H = harness ?? new GameHarness();
        Played = new NullAudioBackend();
        H.World.Audio.Backend = Played;
    }

    public GameHarness H { get; }

    public NullAudioBackend Played { get; }

    public SoundSystem Sounds => Tavo.GetSystem<SoundSystem>()!;

    public MusicSystem Music => Tavo.GetSystem<MusicSystem>()!;

    /// <summary>Clip names played so far.</summary>
    public List<string> Names => Played.Played.ConvertAll(p => p.ClipName);

    /// <summary>Writes the save as a pause does and starts the next run over the same storage.</summary>
    public AudioRig Restart()
    {
        H.World.NotifyApplicationPause(true);
        return new AudioRig(H.Restart());
    }
}
