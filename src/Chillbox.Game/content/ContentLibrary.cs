using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Baskets.Pool;
using Tavorin.Content.Icons;
using Tavorin.Content.Loading;
using Tavorin.Content.Models;
using Tavorin.Content.Skins;
using Tavorin.Content.Zones;
using Tavorin.LevelPlay.Zoning;
using Tavorin.Content.Templates;
using Tavorin.LevelPlay.Data;
using Tavorin.Systems.Levels.Data;
using Tavorin.Utility.HelperClasses;

namespace Tavorin.Content;

/// <summary>
/// The authored content, ready for play: the two item catalogues (prototype basket items, each linked to
/// its placeable item), the three level lists as level records, and the templates of the level scene
/// object, the boxes and the basket. Built from a content folder; problems are logged with their file
/// and field, and a level with problems is left out of its list.
/// </summary>
public sealed class ContentLibrary
{
    public const string PrototypesName = "Content Prototypes";

    /// <summary>Problems written to the log at start-up; a badly broken folder would otherwise flood it.</summary>
    public const int MaxLoggedErrors = 50;

    private readonly Dictionary<Vector3Int, BoxTemplate> boxTemplates = [];
    private BasketTemplate? basketTemplate;
    private readonly Dictionary<ObjectType, BasketObject> prototypes = [];
    private readonly Dictionary<ObjectType, Mesh> models = [];
    private readonly Dictionary<ObjectType, Sprite> icons = [];

    private ContentLibrary(ContentDefinitions definitions, SceneObject parking, LockModels locks)
    {
        Definitions = definitions;
        Parking = parking;
        LockModels = locks;
    }

    public ContentDefinitions Definitions { get; }

    /// <summary>Item catalogue of normal levels.</summary>
    public ObjectDatas ObjectDatas { get; } = new();

    /// <summary>Item catalogue of bonus levels (the money items).</summary>
    public ObjectDatas BonusObjectDatas { get; } = new();

    public AllLevels RewardedAllLevesPerTwo { get; } = new();

    public AllLevels RewardedBasketAllLeves { get; } = new();

    public AllLevels BonusLevels { get; } = new();

    public LevelTemplate LevelTemplate { get; } = new();

    /// <summary>The skins of the skin shop with the pre-owned items and the defaults.</summary>
    public SkinCatalogue Skins { get; private set; } = null!;

    /// <summary>Padlock and chain models shared by every box and basket template.</summary>
    public LockModels LockModels { get; }

    public BasketTemplate BasketTemplate => basketTemplate ??= new BasketTemplate(LockModels);

    /// <summary>The zones' pictures and rooms, in zone order.</summary>
    public ZoningDataList Zones { get; } = new();

    /// <summary>The room every normal level gets while zoning is off.</summary>
    public Chillbox.Engine.Pooling.ObjectTemplate? DefaultRoom { get; private set; }

    /// <summary>Shared material of the item models (their colours are in the vertices).</summary>
    public Material ItemMaterial { get; } = new(Color.White) { Name = "Items" };

    /// <summary>The persistent, inactive object that holds the catalogue prototypes.</summary>
    public SceneObject Parking { get; }

    public IReadOnlyDictionary<Vector3Int, BoxTemplate> BoxTemplates => boxTemplates;

    /// <summary>Icons the studio draws per frame at start-up.</summary>
    public const int IconsPerFrame = 12;

    /// <summary>Reads, validates and builds the content of a folder into the world.</summary>
    /// <param name="withIcons">Request the icon renders (a window draws them; headless runs get blank sprites either way).</param>
    public static ContentLibrary Load(string contentFolder, World world, bool withIcons = true) =>
        Load(Prepare(contentFolder), world, withIcons);

    /// <summary>
    /// The part of a load that needs no world: the files read and checked, and the item models built. It may
    /// run on any thread, so a host can start it before its window opens.
    /// </summary>
    public static PreparedContent Prepare(string contentFolder)
    {
        var defs = ContentReader.Read(contentFolder);
        var locks = Task.Run(() => BuildLocks(defs));
        var models = BuildModels(defs.Items, defs.BonusItems);
        var skins = SkinPaint.All(defs.Skins.Skins);
        return new PreparedContent(contentFolder, defs, models, skins, locks.GetAwaiter().GetResult());
    }

    /// <summary>The lock models with the chains of every box size the levels and the shop's preview use.</summary>
    private static LockModels BuildLocks(ContentDefinitions defs)
    {
        var locks = new LockModels();
        locks.ChainMesh(Templates.BoxTemplate.ChainLengthOf(SkinCatalogueBuilder.PreviewBoxSize));
        foreach (var list in defs.Lists.Values)
        {
            foreach (var level in list)
            {
                foreach (var box in level.Boxes)
                {
                    locks.ChainMesh(Templates.BoxTemplate.ChainLengthOf(box.Size));
                }
            }
        }

        return locks;
    }

    /// <summary>
    /// How widely the preparation spreads: half the cores at most, so the main thread, the display server and
    /// the GL driver keep theirs while the window opens beside it (it is still done before it is needed).
    /// </summary>
    internal static ParallelOptions PrepareParallelism() => new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

    /// <summary>Builds prepared content into the world (main thread).</summary>
    public static ContentLibrary Load(PreparedContent prepared, World world, bool withIcons = true)
    {
        var contentFolder = prepared.Folder;
        var defs = prepared.Definitions;
        for (var i = 0; i < defs.Errors.Count && i < MaxLoggedErrors; i++)
        {
            world.Log.Error($"Content: {defs.Errors[i]}");
        }

        if (defs.Errors.Count > MaxLoggedErrors)
        {
            world.Log.Error($"Content: {defs.Errors.Count - MaxLoggedErrors} more problems not shown (the level check tool lists them all).");
        }

        // NOTE: the zone pictures paint on other cores while the items and skins are made into the world.
        foreach (var zone in defs.Zones.Zones)
        {
            ZoneIcons.Prepaint(world, zone);
        }

        var parking = world.CreateObject(PrototypesName);
        world.Scenes.DontDestroyOnLoad(parking);
        parking.SetActive(false);
        var library = new ContentLibrary(defs, parking, prepared.Locks);

        // NOTE: over a hundred item and skin icons; a few a frame while the loading screen shows, not all in the first frame.
        var studio = withIcons ? new ItemIconStudio(world, IconsPerFrame) : null;
        if (studio != null)
        {
            world.Scenes.DontDestroyOnLoad(studio.Root);
        }

        var meshes = prepared.Models;
        library.AddItems(world, meshes, 0, studio, defs.Items, library.ObjectDatas);
        library.AddItems(world, meshes, defs.Items.Count, studio, defs.BonusItems, library.BonusObjectDatas);
        library.Skins = SkinCatalogue.Build(defs.Skins, studio, library.BoxTemplate(SkinCatalogueBuilder.PreviewBoxSize), prepared.Skins);
        library.LevelTemplate.Magnets = library.Skins.OfType(Tavorin.UI.Shop.ShopItemType.Magnet);
        library.LevelTemplate.DefaultMagnetIds = library.Skins.DefaultMagnets.ConvertAll(m => m.ItemID);
        library.AddZones(world, defs.Zones);
        library.AddLevels(defs.List(ContentReader.PerTwoList), library.RewardedAllLevesPerTwo);
        library.AddLevels(defs.List(ContentReader.BasketList), library.RewardedBasketAllLeves);
        library.AddLevels(defs.List(ContentReader.BonusList), library.BonusLevels);
        world.Log.Info($"Content: {library.ObjectDatas.BasketObjects.Count} + {library.BonusObjectDatas.BasketObjects.Count} items, "
            + $"{library.RewardedAllLevesPerTwo.Levels.Count} + {library.RewardedBasketAllLeves.Levels.Count} + {library.BonusLevels.Levels.Count} levels, "
            + $"{library.Skins.Items.shopItemDatas.Count} skins from '{contentFolder}'.");
        return library;
    }

    /// <summary>The prototype basket item of a kind, or null.</summary>
    public BasketObject? Find(ObjectType type) => prototypes.TryGetValue(type, out var p) ? p : null;

    /// <summary>The prototype basket item with a grocery-shop id, or null.</summary>
    public BasketObject? Find(string groceryShopId)
    {
        foreach (var p in prototypes.Values)
        {
            if (p.groceryShopID == groceryShopId)
            {
                return p;
            }
        }

        return null;
    }

    public Mesh? ModelOf(ObjectType type) => models.TryGetValue(type, out var m) ? m : null;

    public Sprite? IconOf(ObjectType type) => icons.TryGetValue(type, out var s) ? s : null;

    /// <summary>The box template of a grid size (rows, columns, layers), made on first use.</summary>
    public BoxTemplate BoxTemplate(Vector3Int size)
    {
        if (!boxTemplates.TryGetValue(size, out var t))
        {
            t = new BoxTemplate(size, LockModels);
            boxTemplates[size] = t;
        }

        return t;
    }

    /// <summary>The model of every item, in list order; built on several cores, as they take most of the load.</summary>
    private static Mesh?[] BuildModels(List<ItemDefinition> items, List<ItemDefinition> bonusItems)
    {
        var kinds = new string[items.Count + bonusItems.Count];
        for (var i = 0; i < kinds.Length; i++)
        {
            kinds[i] = (i < items.Count ? items[i] : bonusItems[i - items.Count]).Type.ToString();
        }

        // NOTE: a builder keeps its parts between calls, so each worker has its own.
        var meshes = new Mesh?[kinds.Length];
        Parallel.For(0, kinds.Length, PrepareParallelism(), static () => new ItemModelBuilder(), (i, _, builder) =>
        {
            meshes[i] = builder.Build(kinds[i]);
            return builder;
        }, static _ => { });
        return meshes;
    }

    private void AddItems(World world, Mesh?[] meshes, int first, ItemIconStudio? studio, List<ItemDefinition> items, ObjectDatas into)
    {
        for (var n = 0; n < items.Count; n++)
        {
            var item = items[n];
            var mesh = meshes[first + n];
            if (mesh == null)
            {
                world.Log.Error($"Content: no model for item kind {item.Type} ({item.Id}); left out of the catalogue.");
                continue;
            }

            var placeable = new ItemTemplate(item, mesh, ItemMaterial).Build(world);
            placeable.Transform.SetParent(Parking.Transform, false);
            var basketItem = new BasketItemTemplate(item, mesh, ItemMaterial)
            {
                CorrespondingObject = placeable.GetComponent<ObjectGridDataContainer>(),
                Icon = studio?.CreateIcon(item.Id, mesh),
            };
            var prototype = basketItem.Build(world);
            prototype.Transform.SetParent(Parking.Transform, false);
            var basketObject = prototype.GetComponent<BasketObject>()!;
            into.basketObjects.Add(basketObject);
            prototypes[item.Type] = basketObject;
            models[item.Type] = mesh;
            if (basketItem.Icon != null)
            {
                icons[item.Type] = basketItem.Icon;
            }
        }
    }

    private void AddLevels(IReadOnlyList<LevelDefinition> levels, AllLevels into)
    {
        foreach (var def in levels)
        {
            LevelData level = def.Bonus ? new BonusLevelData() : new LevelData();
            level.ID = def.Id;
            level.LevelPrefab = LevelTemplate;
            foreach (var b in def.Boxes)
            {
                var pose = new TransformData(FridgeLayout.Slot(b.Slot), FridgeLayout.SlotRotation, System.Numerics.Vector3.One);
                level.BoxDatas.Add(new BoxData(BoxTemplate(b.Size), pose, b.Rewarded));
            }

            foreach (var b in def.Baskets)
            {
                level.BasketObjects.Add(new BasketData(BasketTemplate, Find(b.Item.Type), b.Item.Size, b.Count, b.Rewarded));
            }

            into.Levels.Add(level);
        }
    }

    private void AddZones(World world, ZoneCatalogueDefinition defs)
    {
        foreach (var zone in defs.Zones)
        {
            var room = new ZoneRoomTemplate(zone);
            this.Zones.zoningDatas.Add(new ZoningData { sprite = ZoneIcons.Picture(world, zone), prefab = room });
            if (zone.Id == defs.DefaultZone)
            {
                DefaultRoom = room;
            }
        }
    }
}
