using System.Numerics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Scenes;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.UIGrid.Buttons;

namespace Tavorin.LevelPlay.Placement.Sides;

/// <summary>
/// A face of a placed copy. A touch on a side face targets the neighbouring column position on that side
/// (in take-out mode, the copy's own column). A fresh copy's faces cannot be touched for a moment.
/// </summary>
public abstract class SideController : Component
{
    /// <summary>Seconds a fresh copy's face ignores touches.</summary>
    public const float COLLIDER_DELAY = 0.3f;

    /// <summary>The grid of the box the copy stands in; set by the input before it asks for a projection.</summary>
    public BaseBoxGrid? baseBoxGrid;

    /// <summary>The copy this face belongs to.</summary>
    public ObjectGridDataContainer? objectGridDataContainer;

    public BoxCollider? boxColldier;

    /// <summary>Take-out mode as announced by the toggle.</summary>
    public bool despawn;

    // NOTE: a copy's faces subscribe each time it is spawned; the delegates are made with the copy (while
    // the level loads), so a tap does not allocate them.
    private readonly Action<ToggleSpawnEvent> onToggleSpawn;
    private readonly Action<ObjectPickEvent> onObjectPick;
    private readonly Action enableCollider;

    protected SideController()
    {
        onToggleSpawn = OnToggleSpawn;
        onObjectPick = OnObjectPick;
        enableCollider = EnableCollider;
    }

    /// <summary>Remote "NewInput": then every face hands the touch point on unchanged.</summary>
    protected bool NewInput => Tavo.GetSystem<RemoteConfigurationSystem>()?.NewInput ?? false;

    /// <summary>Subscribes, finds its collider and copy, and holds the collider off for a moment.</summary>
    public virtual void InternalInitiaize()
    {
        boxColldier = GetComponent<BoxCollider>();
        if (boxColldier != null)
        {
            boxColldier.Enabled = false;
        }

        objectGridDataContainer = SceneObject.GetComponentInParent<ObjectGridDataContainer>();
        EventManager.RegisterHandler(onToggleSpawn);
        EventManager.RegisterHandler(onObjectPick);
        // NOTE: a pooled delayed call rather than a routine, which would be a new object on every spawn.
        World.Tweens.KillId(this);
        World.Tweens.DelayedCall(COLLIDER_DELAY, enableCollider).SetId(this);
    }

    public virtual void InternalDeinitilize()
    {
        EventManager.UnregisterHandler(onToggleSpawn);
        EventManager.UnregisterHandler(onObjectPick);
        World.Tweens.KillId(this);

        // NOTE: the copy waits in the pool past its level; holding the box would keep the whole unloaded box alive.
        baseBoxGrid = null;
    }

    /// <summary>The world point the touch stands for: the layer-0 centre of the targeted column position, or the point itself.</summary>
    public abstract Vector3 ProjectGridPosition(Vector3 point);

    /// <summary>World position of layer 0 of (row, column) in <see cref="baseBoxGrid"/>; the point itself when there is no such cell.</summary>
    protected Vector3 ProjectTo(int row, int column, Vector3 point)
    {
        var cell = baseBoxGrid?.GetCell(row, column, 0);
        return cell == null ? point : baseBoxGrid!.Transform.TransformPoint(cell.localGridPosition);
    }

    protected override void OnEnable() => InternalInitiaize();

    protected override void OnDisable() => InternalDeinitilize();

    private void EnableCollider()
    {
        if (boxColldier != null)
        {
            boxColldier.Enabled = true;
        }
    }

    private void OnToggleSpawn(ToggleSpawnEvent e) => despawn = e.IsDespawnAvalible;

    private void OnObjectPick(ObjectPickEvent e) => despawn = false;
}
