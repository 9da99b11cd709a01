using System.Numerics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Game.Tests.Support;
using Tavorin.Baskets.Events;
using Tavorin.Fridge.Events;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.Objects;
using Tavorin.LevelPlay.Placement;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.InGamePoolSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Chillbox.Game.Tests.LevelPlay;

/// <summary>
/// A level scene with the placement rules, the counts, the item pool and the level fill, plus boxes and
/// item templates made on demand. Input flags default to off so each case names the ones it needs.
/// </summary>
internal sealed class LevelPlayRig : IEventTap
{
    private int itemCount;

    public LevelPlayRig(bool improvedInput = false, bool newInput = false, bool inputHelp = false, bool easyInput = false)
    {
        H = new GameHarness();
        Config = Tavo.GetSystem<RemoteConfigurationSystem>()!;
        Config.ImprovedInput = improvedInput;
        Config.NewInput = newInput;
        Config.InputHelp = inputHelp;
        Config.EasyInput = easyInput;
        Levels = Tavo.GetSystem<LevelSystem>()!;
        Tavo.GetSystem<GamePlayPoolSystem>();
        EventManager.Tap = this;

        Level = H.World.CreateObject("Level");
        Counts = Level.AddComponent<ObjectDataManager>();
        Spawner = Level.AddComponent<ObjectSpawnManager>();
        Pool = Level.AddComponent<ObjectPoolManager>();
        LevelGrid = Level.AddComponent<LevelGridManager>();
        Spawner.wrongMat = new Material(Chillbox.Engine.Mathematics.Color.Red);
    }

    public GameHarness H { get; }

    public RemoteConfigurationSystem Config { get; }

    public LevelSystem Levels { get; }

    public SceneObject Level { get; }

    public ObjectDataManager Counts { get; }

    public ObjectSpawnManager Spawner { get; }

    public ObjectPoolManager Pool { get; }

    public LevelGridManager LevelGrid { get; }

    public List<CustomEvent> Sent { get; } = [];

    /// <summary>A built box grid of rows x columns x layers with cells one unit apart, ready for placements.</summary>
    public BaseBoxGrid Box(int rows, int columns, int layers, float gridSize = 1f, Vector3? position = null, Quaternion? rotation = null, bool rewarded = false)
    {
        var obj = H.World.CreateObject($"Box{rows}x{columns}x{layers}");
        obj.Transform.Position = position ?? Vector3.Zero;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        var grid = obj.AddComponent<BaseBoxGrid>();
        grid._sizeY = rows;
        grid._sizeX = columns;
        grid._sizeZ = layers;
        grid.gridSize = gridSize;
        grid.SetGrid(false);

        // NOTE: in the game the box controller answers GridSetReadyEvent with the count.
        EventManager.Send(Tavorin.LevelPlay.Grid.Events.GridCountEvent.Create(grid.GridCount, grid, rewarded));
        EventManager.Send(BoxReadyEvent.Create());
        return grid;
    }

    /// <summary>An item template of Width x Length x Height with a mesh, standing for its template as a prototype.</summary>
    public ObjectGridDataContainer Item(int width, int length, int height)
    {
        var name = $"Item{++itemCount}_{width}x{length}x{height}";
        ObjectTemplate? template = null;
        template = ObjectTemplate.Create(name, w =>
        {
            var root = w.CreateObject(name);
            root.SetActive(false);
            root.Transform.LocalScale = new Vector3(0.9f, 0.8f, 0.9f);
            var c = root.AddComponent<ObjectGridDataContainer>();
            c.ObjectData = new ObjectData(width, length, height);
            c.Template = template;
            var model = w.CreateObject("Model", root.Transform);
            model.AddComponent<MeshRenderer>().Mesh = MeshPrimitives.Box(Vector3.One);
            return root;
        });

        // NOTE: the prototype stays inactive, like a template asset that is never in play.
        return template.Build(H.World).GetComponent<ObjectGridDataContainer>()!;
    }

    /// <summary>Reports the basket's count and takes its item in hand.</summary>
    public void Pick(ObjectGridDataContainer item, int id = 1, int count = 99)
    {
        EventManager.Send(InLevelCountEvent.Create(id, count, null));
        EventManager.Send(ObjectPickEvent.Create(item, null, id));
    }

    public Vector3 CellPoint(BaseBoxGrid box, int row, int column) =>
        box.Transform.TransformPoint(box.grids[row, column, 0].localGridPosition);

    public void Touch(BaseBoxGrid box, int row, int column, int inputId = BoxGridInputEvent.GRID_INPUT) =>
        EventManager.Send(BoxGridInputEvent.Create(box, CellPoint(box, row, column), inputId));

    public void Release() => EventManager.Send(ResetGridEvent.Create());

    /// <summary>Places at (row, column) and releases, so each call is a separate stroke.</summary>
    public void Tap(BaseBoxGrid box, int row, int column, int inputId = BoxGridInputEvent.GRID_INPUT)
    {
        Touch(box, row, column, inputId);
        Release();
    }

    public List<T> Events<T>()
        where T : CustomEvent
    {
        var found = new List<T>();
        foreach (var e in Sent)
        {
            if (e is T t)
            {
                found.Add(t);
            }
        }

        return found;
    }

    public SpawnObjectPoolableEvent LastSpawn() => Events<SpawnObjectPoolableEvent>()[^1];

    /// <summary>Makes the current level a bonus level.</summary>
    public void EnterBonusLevel()
    {
        Levels.bonusLevels.Levels = [new BonusLevelData(), new BonusLevelData()];
        Levels.ConfigureAndLoadBonusLevel();
    }

    // NOTE: a copy, since the placement lends its block lists and refills its records for every send.
    public void OnSend(CustomEvent eventData) => Sent.Add(EventCopy.Of(eventData));
}
