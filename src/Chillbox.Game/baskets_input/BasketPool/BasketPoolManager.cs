using System.Collections;
using System.Numerics;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.InGamePoolSystem;
using Tavorin.Utility.HelperClasses;

namespace Tavorin.Baskets.Pool;

/// <summary>
/// Spawns the item models into the baskets from the object pool: each model drops into its basket under
/// physics for half a second and is then frozen, so a full basket shows a heap at no further physics cost.
/// </summary>
public class BasketPoolManager : BaseInGamePoolController<BasketObject>
{
    private readonly SubscriptionSet subscriptions = new();

    public const float SPAWN_OFFSET_MIN = -0.15f;
    public const float SPAWN_OFFSET_MAX = 0.1f;
    public const float FALL_SECONDS = 0.3f;
    public const float SETTLE_SECONDS = 0.2f;

    /// <summary>The template of the most recent spawn request.</summary>
    public BasketObject? objectGridControllerPrefab;

    public override void Initialize()
    {
        base.Initialize();
        subscriptions
            .Add<SpawnOnBasketEvent>(OnSpawnOnBasket)
            .Add<DespawnOnBasketEvent>(OnDespawnOnBasket);
    }

    public override void DeInitialize()
    {
        base.DeInitialize();
        subscriptions.RemoveAll();
    }

    /// <summary>Spawns one model at the record's position (plus one random offset on all three axes) and hands it to the basket.</summary>
    public BasketObject? SpawnObjectPoolData(TransformData transformData, Transform? parent, BasketController? basketController)
    {
        var template = objectGridControllerPrefab;
        if (template?.Template == null)
        {
            World.Log.Warning("A basket model was requested without a template; nothing spawned.");
            return null;
        }

        var r = World.Random.Range(SPAWN_OFFSET_MIN, SPAWN_OFFSET_MAX);
        var instance = Spawn(template.Template, transformData.position + new Vector3(r), Quaternion.Identity);
        if (instance == null)
        {
            World.Log.Warning($"Template '{template.Template.Name}' has no BasketObject on its root; nothing spawned.");
            return null;
        }

        basketController?.AddToBasketObejctList(instance);
        var capsule = instance.CapsuleCollider;
        if (capsule != null)
        {
            // NOTE: from the authored height, not the current one: a reused model would otherwise shrink a little every level.
            capsule.Height = instance.AuthoredCapsuleHeight * 0.9f;
        }

        StartCoroutine(ResetRigidBody(instance));
        if (parent != null)
        {
            instance.Transform.SetParent(parent, worldPositionStays: true);
        }

        return instance;
    }

    /// <summary>The settle routine: fall, grow the capsule back a little, then freeze out of physics.</summary>
    public IEnumerator ResetRigidBody(BasketObject basketObject)
    {
        SetPhysics(basketObject, simulate: true);
        yield return new WaitForSeconds(FALL_SECONDS);
        if (basketObject.CapsuleCollider != null)
        {
            basketObject.CapsuleCollider.Height *= 1.1f;
        }

        yield return new WaitForSeconds(SETTLE_SECONDS);
        SetPhysics(basketObject, simulate: false);
        BasketHeap.Untangle(basketObject, basketObject.SceneObject.GetComponentInParent<BasketController>()?.BasketObjects);
    }

    private static void SetPhysics(BasketObject model, bool simulate)
    {
        var body = model.Rigidbody;
        if (body != null)
        {
            body.IsKinematic = !simulate;
            body.Velocity = Vector3.Zero;
            if (simulate)
            {
                body.WakeUp();
            }
        }

        if (model.CapsuleCollider != null)
        {
            model.CapsuleCollider.Enabled = simulate;
        }
    }

    private void OnSpawnOnBasket(SpawnOnBasketEvent e)
    {
        objectGridControllerPrefab = e.BasketObject;
        if (e.BasketObject == null)
        {
            World.Log.Warning("A basket asked for a model without a template; nothing spawned.");
            return;
        }

        // NOTE: copies are built by the template's builder, so this only keeps the prototype consistent;
        // the settle routine turns physics on for the spawned model itself.
        if (e.BasketObject.Rigidbody != null)
        {
            e.BasketObject.Rigidbody.IsKinematic = false;
        }

        if (e.BasketObject.CapsuleCollider != null)
        {
            e.BasketObject.CapsuleCollider.Enabled = true;
        }

        SpawnObjectPoolData(e.TransformData, e.ParentTransform, e.BasketController);
    }

    private void OnDespawnOnBasket(DespawnOnBasketEvent e)
    {
        var model = e.BasketObject;
        if (model == null)
        {
            return;
        }

        if (model.Rigidbody != null)
        {
            model.Rigidbody.IsKinematic = false;
        }

        Despawn(model);
    }
}
