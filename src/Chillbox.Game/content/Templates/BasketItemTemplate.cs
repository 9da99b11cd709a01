using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Baskets.Pool;
using Tavorin.Content.Loading;
using Tavorin.LevelPlay.Data;

namespace Tavorin.Content.Templates;

/// <summary>
/// The item model that lies in a basket: the model mesh on the root, a rigid body and a capsule collider
/// for the short settle, and the <see cref="BasketObject"/> naming the grocery item.
/// </summary>
public sealed class BasketItemTemplate : ObjectTemplate
{
    private readonly ItemDefinition item;
    private readonly Mesh mesh;
    private readonly Material material;

    public BasketItemTemplate(ItemDefinition item, Mesh mesh, Material material)
        : base($"Basket Item {item.Id}")
    {
        this.item = item;
        this.mesh = mesh;
        this.material = material;
    }

    /// <summary>The placeable item the models stand for (set before the first build).</summary>
    public ObjectGridDataContainer? CorrespondingObject { get; set; }

    /// <summary>Icon shown by the basket tiles and the grocery shop.</summary>
    public Sprite? Icon { get; set; }

    public override SceneObject Build(World world)
    {
        var root = world.CreateObject(Name);
        root.SetActive(false);
        root.Transform.LocalScale = new Vector3(FitScale(mesh.Bounds.Size));
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;

        var b = mesh.Bounds;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = MathF.Max(0.05f, MathF.Min(b.Size.X, b.Size.Z) * 0.5f);
        capsule.Height = MathF.Max(b.Size.Y, 2f * capsule.Radius);
        capsule.Center = b.Center;
        root.AddComponent<Rigidbody>().IsKinematic = true;

        var basketObject = root.AddComponent<BasketObject>();
        basketObject.correspondingObject = CorrespondingObject;
        basketObject.objectType = item.Type;
        basketObject.groceryShopID = item.Id;
        basketObject.groceryShopName = item.Name;
        basketObject.groceryShopImage = Icon;
        basketObject.Template = this;
        return root;
    }

    /// <summary>
    /// Scale of the models in a basket: 1 for items that fit across it, smaller for the wide ones (pies,
    /// pizzas), which would otherwise hang over the rim and out of the heap.
    /// </summary>
    public static float FitScale(Vector3 modelSize)
    {
        var across = BasketTemplate.InnerSize.X * BasketTemplate.RestScale.X * 0.9f;
        var widest = MathF.Max(modelSize.X, modelSize.Z);
        return widest > across ? across / widest : 1f;
    }

    /// <summary>Radius of the item in the basket, for laying models out.</summary>
    public float Radius => MathF.Max(mesh.Bounds.Extents.X, mesh.Bounds.Extents.Z);

    public Vector3 Size => mesh.Bounds.Size;
}
