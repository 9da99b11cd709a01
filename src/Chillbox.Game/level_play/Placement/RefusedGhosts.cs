using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;

namespace Tavorin.LevelPlay.Placement;

/// <summary>
/// The red copies a refused placement flashes over an empty cell, each for a moment. A finger held where the
/// item does not fit refuses every frame, so the copies are kept and shown again rather than built and
/// destroyed each time: once a level has shown as many at once as it needs, a refusal allocates nothing.
/// </summary>
internal sealed class RefusedGhosts
{
    private readonly World world;
    private readonly Transform parking;
    private readonly List<Ghost> shown = new(16);
    private readonly List<Ghost> idle = new(16);

    public RefusedGhosts(World world, Transform parking)
    {
        this.world = world;
        this.parking = parking;
    }

    /// <summary>Ghosts on show now.</summary>
    public int ShownCount => shown.Count;

    /// <summary>Shows a copy of <paramref name="template"/> at <paramref name="cell"/> of <paramref name="grid"/> in <paramref name="look"/> until <paramref name="hideAt"/> (game time).</summary>
    public bool Show(ObjectGridDataContainer template, BaseBoxGrid grid, GridClass cell, Material? look, float hideAt)
    {
        var ghost = Take(template);
        if (ghost == null)
        {
            return false;
        }

        // NOTE: posed as a fresh copy would be: the template's scale at the root, turned like the box, then parented.
        var obj = ghost.Object;
        obj.Transform.SetParent(null, worldPositionStays: false);
        obj.Transform.LocalScale = ghost.Scale;
        obj.Transform.Rotation = grid.Transform.Rotation;
        obj.Transform.SetParent(grid.Transform, worldPositionStays: true);
        obj.Transform.LocalPosition = cell.localGridPosition;
        if (ghost.Renderer != null && look != null)
        {
            ghost.Renderer.Material = look;
        }

        ghost.HideAt = hideAt;
        obj.SetActive(true);
        shown.Add(ghost);
        return true;
    }

    /// <summary>Puts away the ghosts whose moment is over (or whose box went with its level).</summary>
    public void Update(float now)
    {
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var ghost = shown[i];
            if (ghost.Object.IsDestroyed)
            {
                shown.RemoveAt(i);
                continue;
            }

            if (now >= ghost.HideAt)
            {
                shown.RemoveAt(i);
                ghost.Object.SetActive(false);
                ghost.Object.Transform.SetParent(parking, worldPositionStays: false);
                idle.Add(ghost);
            }
        }
    }

    /// <summary>Destroys the put-away ghosts (a new level has other items).</summary>
    public void ClearIdle()
    {
        foreach (var ghost in idle)
        {
            if (!ghost.Object.IsDestroyed)
            {
                world.Destroy(ghost.Object);
            }
        }

        idle.Clear();
    }

    private Ghost? Take(ObjectGridDataContainer template)
    {
        for (var i = idle.Count - 1; i >= 0; i--)
        {
            var ghost = idle[i];
            if (ghost.Object.IsDestroyed)
            {
                idle.RemoveAt(i);
                continue;
            }

            if (ghost.Template == template.Template)
            {
                idle.RemoveAt(i);
                return ghost;
            }
        }

        if (template.Template == null)
        {
            world.Log.Warning($"ObjectSpawnManager: item '{template.Name}' has no template for its ghost.");
            return null;
        }

        var obj = template.Template.Build(world);
        return new Ghost(template.Template, obj, obj.GetComponentInChildren<MeshRenderer>(includeInactive: true), obj.Transform.LocalScale);
    }

    private sealed class Ghost(ObjectTemplate template, SceneObject obj, MeshRenderer? renderer, Vector3 scale)
    {
        public ObjectTemplate Template { get; } = template;

        public SceneObject Object { get; } = obj;

        public MeshRenderer? Renderer { get; } = renderer;

        public Vector3 Scale { get; } = scale;

        public float HideAt { get; set; }
    }
}
