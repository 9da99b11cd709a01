using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Inputs;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;

namespace Tavorin.LevelPlay.Placement;

/// <summary>
/// The move before the click: while the pointer hovers (no button down) over the open box with an item in hand,
/// a see-through copy shows where a click would place it, or a red one where the placement rules refuse it.
/// It asks the input layer and the placement rules exactly what a click there would, and changes nothing.
/// </summary>
public class PlacementGhost : Component
{
    public ObjectSpawnManager? spawner;

    public InputManager? input;

    /// <summary>Look of a placement a click would make (authored).</summary>
    public Material? okMat;

    /// <summary>Look of a refused placement (authored).</summary>
    public Material? wrongMat;

    private readonly List<int> rows = new(8);
    private readonly List<int> columns = new(8);
    private SceneObject? ghost;
    private MeshRenderer? ghostRenderer;
    private ObjectGridDataContainer? lastHeld;
    private ObjectGridDataContainer? meshItem;
    private Mesh? shownMesh;
    private Vector2 lastPointer = new(float.NaN);
    private int lastFill = -1;
    private BaseBoxGrid? lastGrid;

    /// <summary>The ghost is showing.</summary>
    public bool IsShown => ghost is { ActiveSelf: true };

    /// <summary>The shown ghost is the refused (red) look.</summary>
    public bool IsRefused => IsShown && ghostRenderer?.Material == wrongMat;

    /// <summary>World position of the ghost's base, when shown.</summary>
    public Vector3 Position => ghost?.Transform.Position ?? Vector3.Zero;

    protected override void Awake()
    {
        ghost = World.CreateObject("Placement Ghost", Transform);
        ghostRenderer = ghost.AddComponent<MeshRenderer>();
        ghost.SetActive(false);
    }

    protected override void OnDisable() => Hide();

    protected override void LateUpdate()
    {
        var pointer = World.Pointer;
        var held = spawner?.objectGridDataContainer;
        if (spawner == null || input == null || held == null || pointer.IsDown || !spawner.isBoxReady || spawner.isBoxInTransition || spawner.isDespawn)
        {
            lastPointer = new Vector2(float.NaN);
            Hide();
            return;
        }

        // NOTE: nothing to work out while the pointer, the held item and the box's fill stay as they were.
        var fill = lastGrid?.FilledGridCount ?? -1;
        if (pointer.Position == lastPointer && held == lastHeld && fill == lastFill)
        {
            return;
        }

        lastPointer = pointer.Position;
        lastHeld = held;
        Show(held, pointer.Position);
        lastFill = lastGrid?.FilledGridCount ?? -1;
    }

    private void Show(ObjectGridDataContainer held, Vector2 screen)
    {
        lastGrid = null;
        var camera = Tavo.GetSystem<CameraSystem>()?.MainCamera;
        if (camera == null || !World.Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, InputManager.RAY_DISTANCE)
            || !input!.GridInputAt(hit, out var grid, out var point, out var inputId))
        {
            Hide();
            return;
        }

        lastGrid = grid;
        var placeable = spawner!.Preview(grid, point, inputId, rows, columns, out var index, out var layer);
        Vector3 local;
        if (placeable)
        {
            local = Vector3.Zero;
            for (var i = 0; i < rows.Count; i++)
            {
                for (var j = 0; j < columns.Count; j++)
                {
                    local += grid.grids[rows[i], columns[j], layer].localGridPosition;
                }
            }

            local /= rows.Count * columns.Count;
        }
        else if (layer >= 0 && grid.GetCell(index.row, index.column, layer) is { } cell)
        {
            local = cell.localGridPosition;
        }
        else
        {
            Hide();
            return;
        }

        if (held != meshItem)
        {
            meshItem = held;
            shownMesh = held.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Mesh;
        }

        if (shownMesh == null || ghost == null || ghostRenderer == null)
        {
            Hide();
            return;
        }

        ghostRenderer.Mesh = shownMesh;
        ghostRenderer.Material = (placeable ? okMat : wrongMat) ?? ghostRenderer.Material;
        ghost.Transform.SetPositionAndRotation(grid.Transform.TransformPoint(local), grid.Transform.Rotation);
        ghost.Transform.LocalScale = held.Transform.LocalScale;
        ghost.SetActive(true);
    }

    private void Hide()
    {
        if (ghost is { ActiveSelf: true })
        {
            ghost.SetActive(false);
        }
    }
}
