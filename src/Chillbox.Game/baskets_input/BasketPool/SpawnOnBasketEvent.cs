using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Systems.EventSystem;
using Tavorin.Utility.HelperClasses;

namespace Tavorin.Baskets.Pool;

/// <summary>Sent by a basket filling itself: one item model to spawn into it.</summary>
public sealed class SpawnOnBasketEvent : CustomEvent
{
    /// <summary>Spawn point (world position), rotation and scale.</summary>
    public TransformData TransformData { get; set; }

    public BasketObject? BasketObject { get; set; }

    public Transform? ParentTransform { get; set; }

    public BasketController? BasketController { get; set; }

    public Mesh? BasketMesh { get; set; }

    public static SpawnOnBasketEvent Create(TransformData transformData, BasketObject? basketObject, Transform? parentTransform, BasketController? basketController, Mesh? basketMesh) =>
        new()
        {
            TransformData = transformData,
            BasketObject = basketObject,
            ParentTransform = parentTransform,
            BasketController = basketController,
            BasketMesh = basketMesh,
        };
}
