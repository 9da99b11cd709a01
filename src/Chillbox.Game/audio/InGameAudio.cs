using Chillbox.Engine;
using Chillbox.Engine.Scenes;
using Tavorin.Systems.AudioSystems.SoundSystem;
using Tavorin.Systems.Vibration;

namespace Tavorin.Systems.AudioSystems;

/// <summary>Puts the level's sound and haptic components on an object of the game scene.</summary>
public static class InGameAudio
{
    /// <summary>The in-game sound set: the sound system's sounds of these kinds, the first being the source's idle clip.</summary>
    public static readonly SoundType[] InGameSoundTypes =
    [
        SoundType.ObjectDespawnNew, SoundType.ObjectDespawn, SoundType.FridgeOpen, SoundType.FridgeClose, SoundType.BoxOpen, SoundType.BoxClosed,
    ];

    public static SceneObject AddTo(World world, Transform parent)
    {
        var obj = world.CreateObject("In Game Sounds", parent);
        var sounds = new List<Sound>();
        var system = Tavo.GetSystem<SoundSystem.SoundSystem>();
        foreach (var type in InGameSoundTypes)
        {
            if (system?.GetSoundData(null, type) is Sound s)
            {
                sounds.Add(s);
            }
        }

        var component = (SoundComponent)obj.AddComponent(new SoundComponent { sounds = [.. sounds] });
        obj.AddComponent(new InGameSoundManager { soundComponent = component });
        obj.AddComponent<InGameFeedbackSounds>();
        obj.AddComponent<HapticManager>();
        return obj;
    }
}
