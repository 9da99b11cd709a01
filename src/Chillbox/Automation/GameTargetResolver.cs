using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Fridge;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.Placement.Sides;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.Platform;
using Tavorin.Systems;
using Tavorin.RewardRoulette;
using Tavorin.UI.UIGrid.Buttons;
using Tavorin.Systems.Cameras;

namespace Chillbox.Automation;

/// <summary>
/// The game's named script targets: "fridge", "box" (index), "basket" (index) and "cell" (box, row, col: the
/// floor of that cell, or the drawn top of the copy standing there), each resolved to where the main camera sees it;
/// the in-play buttons "boxReturn", "levelEnd" and "undo", the roulette's "continue" (get) and "claim" (video) and the simulated
/// advert's "adClose", resolved to the middle of the button.
/// </summary>
public sealed class GameTargetResolver : ITargetResolver
{
    /// <summary>The targets found by their own code rather than by a marker.</summary>
    public static readonly IReadOnlyList<string> BuiltIn = ["fridge", "box", "basket", "cell", "boxReturn", "levelEnd", "undo", "continue", "claim", "adClose"];

    private readonly List<AutomationTarget> marked = new();

    public Vector2? Resolve(World world, ScriptTarget target)
    {
        if (Marked(world, target) is { } mark)
        {
            return MarkedPoint(mark);
        }

        if (Button(world, target.Name) is { } button)
        {
            return button.SceneObject.ActiveInHierarchy ? button.ScreenRect.Center : null;
        }

        var camera = Tavo.GetSystem<CameraSystem>()?.MainCamera;
        var point = WorldPoint(world, target);
        if (camera == null || point == null)
        {
            return null;
        }

        var screen = camera.WorldToScreenPoint(point.Value);
        return screen.Z <= 0f ? null : new Vector2(screen.X, screen.Y);
    }

    /// <summary>The active object marked with the target's name (and index, when the script gives one).</summary>
    private AutomationTarget? Marked(World world, ScriptTarget target)
    {
        marked.Clear();
        world.FindObjectsOfType(marked);
        var index = target.Numbers.TryGetValue("index", out var n) ? n : -1;
        foreach (var mark in marked)
        {
            if (mark.TargetName == target.Name && (index < 0 || mark.Index == index) && mark.SceneObject.ActiveInHierarchy)
            {
                return mark;
            }
        }

        return null;
    }

    /// <summary>True for a built-in name, or when some object, active or not, carries the name: it exists but is not on screen.</summary>
    public bool IsKnown(World world, string name)
    {
        if (BuiltIn.Contains(name))
        {
            return true;
        }

        marked.Clear();
        world.FindObjectsOfType(marked, includeInactive: true);
        foreach (var mark in marked)
        {
            if (mark.TargetName == name)
            {
                return true;
            }
        }

        return false;
    }

    public string KnownNames(World world)
    {
        var names = new SortedSet<string>(BuiltIn, StringComparer.Ordinal);
        marked.Clear();
        world.FindObjectsOfType(marked, includeInactive: true);
        foreach (var mark in marked)
        {
            names.Add(mark.TargetName);
        }

        return string.Join(", ", names);
    }

    private static Vector2? MarkedPoint(AutomationTarget mark)
    {
        if (mark.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            return rect.ScreenRect.Center;
        }

        var camera = Tavo.GetSystem<CameraSystem>()?.MainCamera;
        var point = Centre(mark.SceneObject);
        if (camera == null || point == null)
        {
            return null;
        }

        var screen = camera.WorldToScreenPoint(point.Value);
        return screen.Z <= 0f ? null : new Vector2(screen.X, screen.Y);
    }

    private static Vector3? WorldPoint(World world, ScriptTarget target)
    {
        var manager = world.FindObjectOfType<LevelManager>();
        int Number(string name) => target.Numbers.TryGetValue(name, out var n) ? n : 0;
        switch (target.Name)
        {
            case "fridge":
                return Centre(world.FindObjectOfType<FridgeConroller>()?.SceneObject);
            case "box":
                return manager != null && Number("index") is var i && i >= 0 && i < manager.baseBoxGrids.Count
                    ? Centre(manager.baseBoxGrids[i])
                    : null;
            case "basket":
                return manager != null && Number("index") is var b && b >= 0 && b < manager.basketControllers.Count
                    ? Centre(manager.basketControllers[b].SceneObject)
                    : null;
            case "cell":
                return Cell(manager, Number("box"), Number("row"), Number("col"));
            default:
                return null;
        }
    }

    private static RectTransform? Button(World world, string name)
    {
        if (name == "adClose")
        {
            return world.FindObjectOfType<OverlayAdService>()?.CloseButton;
        }

        // NOTE: "continue" takes the plain reward and goes on, as before the roulette; "claim" asks for the video.
        if (name is "continue" or "claim")
        {
            var roulette = world.FindObjectOfType<RewardRoluettePanel>();
            return name == "continue" ? roulette?.getButtonRect : roulette?.MultipliedRectTransform;
        }

        if (name is not ("boxReturn" or "levelEnd" or "undo"))
        {
            return null;
        }

        var buttons = world.FindObjectOfType<ButtonManager>();
        return name switch
        {
            "boxReturn" => buttons?.BoxReturnButton(),
            "levelEnd" => buttons?.levelEndButton,
            _ => buttons?.UndoButton(),
        };
    }

    private static Vector3? Cell(LevelManager? manager, int box, int row, int col)
    {
        if (manager == null || box < 0 || box >= manager.baseBoxGrids.Count)
        {
            return null;
        }

        var grid = manager.baseBoxGrids[box].GetComponentInChildren<BaseBoxGrid>(includeInactive: true);
        var floor = grid?.GetCell(row, col, 0);
        if (grid == null || floor == null)
        {
            return null;
        }

        // The drawn top of whatever stands highest in the column, above this cell; else the floor of the cell.
        var point = grid.Transform.TransformPoint(floor.localGridPosition);
        for (var layer = grid.Layers - 1; layer >= 0; layer--)
        {
            if (grid.GetCell(row, col, layer)?.ObjectGrid is { } copy)
            {
                return TopOf(copy, point);
            }
        }

        return point;
    }

    /// <summary>The point of the copy's top face straight above the world point (its top face collider fits the model).</summary>
    private static Vector3 TopOf(ObjectGridDataContainer copy, Vector3 world)
    {
        var local = copy.Transform.InverseTransformPoint(world);
        var top = copy.SceneObject.GetComponentInChildren<TopSideController>()?.SceneObject.GetComponent<BoxCollider>();
        local.Y = top != null ? top.Center.Y + (top.Size.Y * 0.5f) : copy.ObjectData.Height * GridAxes.LAYER_HEIGHT;
        return copy.Transform.TransformPoint(local);
    }

    private static Vector3? Centre(SceneObject? obj)
    {
        if (obj == null)
        {
            return null;
        }

        var collider = obj.GetComponentInChildren<Collider>();
        return collider != null ? collider.WorldBounds.Center : obj.Transform.Position;
    }
}
