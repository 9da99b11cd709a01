using System.Collections;
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Tavorin.Baskets.Events;
using Tavorin.Baskets.Pool;
using Tavorin.Chest.Events;
using Tavorin.Fridge;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.PublisherEvents;
using Tavorin.Systems.EventSystem;
using Tavorin.Utility.HelperClasses;

namespace Tavorin.Baskets;

/// <summary>
/// One basket of the row: owns the item models lying in it (one per copy of its item in the level), hides
/// one per placed copy and shows one per copy taken back out, shakes when empty, and carries the level's key.
/// </summary>
public class BasketController : Component
{
    private readonly SubscriptionSet subscriptions = new();

    // NOTE: sent on every take-out of this basket's item; one record is refilled.
    private readonly ReusedEvent<UndoObjectDespawnEvent> returnedEvent = new(() => UndoObjectDespawnEvent.Create(""));

    /// <summary>Seconds the basket's own collider stays off after the basket is enabled.</summary>
    public const float COLLIDER_DELAY = 0.8f;

    public BasketObjectData BasketObjectData = new();

    public bool isOn;

    /// <summary>Models spawned into this basket, in spawn order.</summary>
    public List<BasketObject> BasketObjects = [];

    /// <summary>Rest rotation (Euler degrees) the shake swings around.</summary>
    public Vector3 baseBasketRotation = new(0f, 0f, -15f);

    public bool isKeyBasket;

    /// <summary>The basket body's renderer; its bounds give the spawn point of the models.</summary>
    public MeshRenderer? meshRenderer;

    /// <summary>The key model, shown only on a key basket.</summary>
    public SceneObject? keyObject;

    private bool _isRewardedVideoBasket;
    private bool _canWatchRewardedVideo;
    private BoxCollider? collider;
    private IRewardedVideoLock? _rewardedBasketRenderController;
    private bool lockLookedUp;

#pragma warning disable IDE1006 // the documented names
    public bool isRewardedVideoBasket => _isRewardedVideoBasket;

    public bool canWatchRewardedVideo => _canWatchRewardedVideo;

    public BasketObject? basketObject => BasketObjectData.BasketObject;

    public int objectID => BasketObjectData.ObjectID;

    public int inLevelCount => BasketObjectData.InLevelCount;
#pragma warning restore IDE1006

    /// <summary>The basket's box collider (its own, not the row's).</summary>
    public BoxCollider? Collider => collider ??= GetComponent<BoxCollider>();

    /// <summary>The lock display on the basket, or null when it has none.</summary>
    public IRewardedVideoLock? RewardedLock
    {
        get
        {
            if (!lockLookedUp)
            {
                lockLookedUp = true;
                _rewardedBasketRenderController = SceneObject.GetComponentInChildren<IRewardedVideoLock>(includeInactive: true);
            }

            return _rewardedBasketRenderController;
        }
    }

    /// <summary>Called by the level manager right after instantiating the basket, and again on the key basket.</summary>
    public void Initialize(bool isRewardedVideoBox, bool isKeyBasket)
    {
        _isRewardedVideoBasket = isRewardedVideoBox;
        RewardedLock?.Initialize(isRewardedVideoBox);
        this.isKeyBasket = isKeyBasket;
        keyObject?.SetActive(isKeyBasket);
        _canWatchRewardedVideo = isRewardedVideoBox;
    }

    /// <summary>Called by the basket pool for every model it spawned into this basket.</summary>
    public void AddToBasketObejctList(BasketObject basketObject) => BasketObjects.Add(basketObject);

    public ObjectGridDataContainer? GetObjectData() => BasketObjectData.BasketObject?.correspondingObject;

    public BasketObject? GetBasketObject() => BasketObjectData.BasketObject;

    public int GetObjectID() => BasketObjectData.ObjectID;

    public void SetRewarded(bool value) => _isRewardedVideoBasket = value;

    public void SetCanWatch(bool value) => _canWatchRewardedVideo = value;

    public void SetKeyBasket(bool value) => isKeyBasket = value;

    /// <summary>Models of this basket that are active in the scene.</summary>
    public int ActiveObjectCount()
    {
        var n = 0;
        for (var i = 0; i < BasketObjects.Count; i++)
        {
            if (IsShown(BasketObjects[i]))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The empty-basket shake: four quick swings about local x around the rest rotation.</summary>
    public void NoObjectShake()
    {
        var t = Transform;
        World.Tweens.KillTarget(t);
        var tweens = World.Tweens;
        tweens.CreateSequence()
            .Append(tweens.RotateLocal(t, baseBasketRotation + new Vector3(4f, 0f, 0f), 0.05f).SetEase(Ease.Linear))
            .Append(tweens.RotateLocal(t, baseBasketRotation - new Vector3(4f, 0f, 0f), 0.05f).SetEase(Ease.Linear))
            .Append(tweens.RotateLocal(t, baseBasketRotation, 0.01f).SetEase(Ease.Linear))
            .SetLoops(4, LoopType.Restart)
            .SetTarget(t);
    }

    protected override void OnEnable()
    {
        isOn = false;
        if (Collider != null)
        {
            Collider.Enabled = false;
            StartCoroutine(EnableColliderLater());
        }

        subscriptions
            .Add<BasketsReadyEvent>(SpawnOn)
            .Add<SpawnObjectPoolableEvent>(OnObjectPlaced)
            .Add<ObjectNotExistEvent>(OnObjectNotExist)
            .Add<DespawnObjectPoolableEvent>(OnObjectTakenOut)
            .Add<BasketDespawnEvent>(OnBasketDespawn);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private static bool IsShown(BasketObject? model) => model != null && !model.IsDestroyed && model.SceneObject.ActiveSelf;

    private IEnumerator EnableColliderLater()
    {
        yield return new WaitForSeconds(COLLIDER_DELAY);
        if (Collider != null)
        {
            Collider.Enabled = true;
        }
    }

    private void SpawnOn(BasketsReadyEvent e)
    {
        BasketObjects = [];
        var template = BasketObjectData.BasketObject;
        if (template == null)
        {
            World.Log.Warning($"Basket '{Name}' has no item; it stays empty.");
            EventManager.Send(InLevelCountEvent.Create(BasketObjectData.ObjectID, BasketObjectData.InLevelCount, null));
            return;
        }

        var spawnPoint = meshRenderer != null ? meshRenderer.WorldBounds.Center : Transform.Position;
        spawnPoint -= 0.2f * Vector3.UnitY;
        var mesh = template.Mesh;
        for (var i = 0; i < BasketObjectData.InLevelCount; i++)
        {
            var pose = new TransformData(spawnPoint, Quaternion.Identity, template.Transform.LocalScale);
            EventManager.Send(SpawnOnBasketEvent.Create(pose, template, Transform, this, mesh));
        }

        EventManager.Send(InLevelCountEvent.Create(BasketObjectData.ObjectID, BasketObjectData.InLevelCount, template));
    }

    private void OnObjectPlaced(SpawnObjectPoolableEvent e)
    {
        if (e.ObjectID != BasketObjectData.ObjectID)
        {
            return;
        }

        var hidden = false;
        for (var i = 0; i < BasketObjects.Count; i++)
        {
            if (IsShown(BasketObjects[i]))
            {
                BasketObjects[i].SceneObject.SetActive(false);
                hidden = true;
                break;
            }
        }

        if (!hidden || ActiveObjectCount() > 0)
        {
            return;
        }

        NoObjectShake();
        if (isKeyBasket)
        {
            isKeyBasket = false;
            EventManager.Send(KeyPickedEvent.Create(keyObject?.Transform.Position ?? Transform.Position));
            keyObject?.SetActive(false);
        }
    }

    private void OnObjectTakenOut(DespawnObjectPoolableEvent e)
    {
        if (e.ObjectGridDataContainer == null || e.ObjectGridDataContainer.ObjectID != BasketObjectData.ObjectID)
        {
            return;
        }

        for (var i = 0; i < BasketObjects.Count; i++)
        {
            var model = BasketObjects[i];
            if (model != null && !model.IsDestroyed && !model.SceneObject.ActiveSelf)
            {
                model.SceneObject.SetActive(true);
                var returned = returnedEvent.Next();
                returned.groceryShopID = model.GroceryShopID;
                returnedEvent.Send(returned);
                return;
            }
        }
    }

    private void OnObjectNotExist(ObjectNotExistEvent e)
    {
        if (e.ObjectID == BasketObjectData.ObjectID)
        {
            NoObjectShake();
        }
    }

    private void OnBasketDespawn(BasketDespawnEvent e)
    {
        StopAllCoroutines();
        World.DestroyImmediate(SceneObject);
    }
}
