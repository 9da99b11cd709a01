using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Baskets;
using Tavorin.Baskets.Pool;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Game.Tests.BasketsInput;

/// <summary>
/// A basket row of n baskets as the level manager leaves it (parented, tilted 30 degrees), each with its own
/// item; the row's collider is a thin slab at x = -1.1 in front of the baskets, facing the camera.
/// </summary>
public sealed class BasketRow
{
    public const float SlabX = -1.1f;
    public const float CapsuleHeight = 0.4f;

    public BasketRow(TouchField field, int n, int count = 3)
    {
        Field = field;
        var world = field.World;
        var row = world.CreateObject("Baskets");
        var slab = row.AddComponent<BoxCollider>();
        slab.Center = new Vector3(SlabX + 0.1f, -3.5f, 0f);
        slab.Size = new Vector3(0.2f, 2f, (2f * n) + 2f);
        Manager = row.AddComponent<BasketManager>();
        Pool = world.CreateObject("BasketPool").AddComponent<BasketPoolManager>();

        for (var i = 0; i < n; i++)
        {
            var item = world.CreateObject($"Item {i}");
            item.SetActive(false);
            Items.Add(item.AddComponent<ObjectGridDataContainer>());
            var template = ModelTemplate($"Model {i}", Items[i]);
            Templates.Add(template);
            var prototype = template.Build(world);
            prototype.SetActive(false);

            var basket = world.CreateObject($"Basket {i}", row.Transform);
            basket.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 30f);
            basket.AddComponent<BoxCollider>();
            var body = world.CreateObject("Body", basket.Transform);
            var renderer = body.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshPrimitives.Box(new Vector3(1f, 0.6f, 1f));
            var key = world.CreateObject("Key", basket.Transform);
            var controller = basket.AddComponent<BasketController>();
            controller.meshRenderer = renderer;
            controller.keyObject = key;
            controller.BasketObjectData = new BasketObjectData { BasketObject = prototype.GetComponent<BasketObject>(), ObjectID = 10 + i, InLevelCount = count };
            controller.Initialize(false, false);
            Baskets.Add(controller);
        }
    }

    public TouchField Field { get; }

    public BasketManager Manager { get; }

    public BasketPoolManager Pool { get; }

    public List<BasketController> Baskets { get; } = [];

    public List<ObjectGridDataContainer> Items { get; } = [];

    public List<ObjectTemplate> Templates { get; } = [];

    /// <summary>The point of the row's slab in front of basket i (where a tap on that basket lands).</summary>
    public Vector3 Front(int i) => new(SlabX, Baskets[i].Transform.Position.Y, Baskets[i].Transform.Position.Z);

    /// <summary>The level manager's last step: the row lays itself out and the baskets fill.</summary>
    public void Load() => EventManager.Send(LevelLoadUIGridEvent.Create(Baskets));

    private static ObjectTemplate ModelTemplate(string name, ObjectGridDataContainer item)
    {
        ObjectTemplate? self = null;
        self = ObjectTemplate.Create(name, w =>
        {
            var obj = w.CreateObject(name);
            obj.SetActive(false);
            obj.AddComponent<Rigidbody>();
            obj.AddComponent<CapsuleCollider>().Height = CapsuleHeight;
            obj.AddComponent<MeshRenderer>().Mesh = MeshPrimitives.Sphere(0.1f);
            var model = obj.AddComponent<BasketObject>();
            model.correspondingObject = item;
            model.groceryShopID = name;
            model.Template = self;
            return obj;
        });
        return self;
    }
}
