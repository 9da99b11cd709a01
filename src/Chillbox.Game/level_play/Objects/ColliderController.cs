using Chillbox.Engine.Scenes;
using Tavorin.Systems;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Tavorin.LevelPlay.Objects;

/// <summary>Chooses which of the two touch colliders of a placed copy is exposed, by input mode.</summary>
public class ColliderController : Component
{
    /// <summary>Collider child of the newer input modes (authored).</summary>
    public SceneObject? newInputCollider;

    /// <summary>Collider child of the original input (authored).</summary>
    public SceneObject? oldInputCollider;

    protected override void OnEnable()
    {
        var config = Tavo.GetSystem<RemoteConfigurationSystem>();
        var useNew = config != null && (config.NewInput || config.EasyInput);
        newInputCollider?.SetActive(useNew);
        oldInputCollider?.SetActive(!useNew);
    }
}
