/*
 * Turns a level record into live objects and runs what follows a win. Spawn builds the level
 * object, resets the per-level lists, fills them with boxes and baskets and announces the result
 * through events; Desapwn destroys the level object and sends the despawn events. SpawnBaskets
 * gets each basket's item from FindBasketObject, which weighs forced shop items, the record's own
 * item and a random draw. These methods share the per-level fields, so the helpers rely on Spawn
 * having set them. GameWonEvent starts the win sequence, which ends in the won window or the chest
 * room.
 */
using System.Collections;
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Tavorin.Baskets;
using Tavorin.Baskets.Events;
using Tavorin.Baskets.Pool;
using Tavorin.BonusLevel;
using Tavorin.Chest;
using Tavorin.Fridge.Boxes;
using Tavorin.Fridge.Events;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Data;
using Tavorin.Shop.Grocery;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;
using Tavorin.Systems.ChestSystem;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Levels.Managers;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.ChestRoom;
using Tavorin.UI.ChestRoom.Events;
using Tavorin.UI.Windows;

namespace Tavorin.LevelPlay.LevelManagement;

/// <summary>
/// Builds a level from its record — the level object, the boxes, the baskets with their items, the key
/// basket, the bonus offer — tears it down again, and plays the short sequence after a win.
/// </summary>
public sealed class LevelManager : LevelDataSpawnController
{
    private readonly SubscriptionSet subscriptions = new();

    /// <summary>
    /// Failed draws allowed per level, counted in loopCount, before a basket falls back to its
    /// record's item.
    /// </summary>
    public const int MAX_ITEM_DRAWS = 10;
    public const int KEY_RANGE = 100;

    public const float CHEST_ROOM_APPEAR_DURATION = 0.35f;

    private static readonly WaitForSeconds WaitBonusWon = new(1.5f);

    /// <summary>How far the camera pulls back along -x after a won normal level.</summary>
    public const float WON_CAMERA_PULL = 4f;
    private static readonly WaitForSeconds WaitBoxBack = new(3f);
    private static readonly WaitForSeconds WaitFridgeClose = new(1f);

    /// <summary>The basket row; every 3D basket is parented to it.</summary>
    public BasketManager? basketManager;

    public Vector3 cameraPos = new(0f, 3.2f, -7.5f);

    public ObjectDatas objectDatas = new();
    public ObjectDatas bonusObjectDatas = new();

    public SceneObject? levelPrefab;
    public List<SceneObject> baseBoxGrids = [];
    public List<BasketController> basketControllers = [];
    /// <summary>
    /// Baskets that received a force-shown item. Screen-space baskets are not entered, because they
    /// have no controller.
    /// </summary>
    public List<BasketController> forcedBaskets = [];
    /// <summary>
    /// Item types already handed out, kept so that baskets differ; emptied when a draw finds no
    /// candidate.
    /// </summary>
    public List<ObjectType> spawnedTypes = [];
    public List<int> ids = [];
    public Dictionary<BasketData, int> InLevelIDs = [];
    /// <summary>
    /// The 3D basket being built. TryGetForcedBasket reads it to note which basket got a forced
    /// item, so it must be set before FindBasketObject is called; SpawnBaskets clears it at the
    /// end.
    /// </summary>
    public BasketController? basketController;
    public int loopCount;
    public LevelData? currentLevelData;

    private LevelSystem? levelSystem;
    private RemoteConfigurationSystem? remoteConfig;
    private ChestRoomSystem? chestRoomSystem;

#pragma warning disable IDE1006 // the documented names
    /// <summary>
    /// False without a remote configuration, so 3D baskets are the fallback.
    /// </summary>
    public bool isUIBasketActive => Config?.UIImage == true;

    public bool isBonusLevelActivr => Config?.BonusLevel == true;
#pragma warning restore IDE1006

    private GroceryShopSystem? GroceryShop => groceryShop ??= Tavo.GetSystem<GroceryShopSystem>();

    private LevelSystem? Levels => levelSystem ??= Tavo.GetSystem<LevelSystem>();

    private RemoteConfigurationSystem? Config => remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    private GroceryShopSystem? groceryShop;

    private ChestRoomSystem? ChestRoom => chestRoomSystem ??= Tavo.GetSystem<ChestRoomSystem>();

    private bool IsBonus => currentLevelData is BonusLevelData;

    public override void Spawn(LevelData levelData)
    {
        // Set first, because IsBonus reads it throughout the build.
        currentLevelData = levelData;
        levelPrefab = levelData.LevelPrefab?.Build(World);
        if (levelPrefab != null)
        {
            levelPrefab.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }

        var cam = Tavo.GetSystem<CameraSystem>()?.MainCamera;
        if (cam != null)
        {
            // The pull from the last win may still be running and would drag the camera away
            // during the new level.
            World.Tweens.KillTarget(cam.Transform);
        }

        // Ends a win sequence that is still waiting, so its window cannot open over the new level.
        StopAllCoroutines();
        loopCount = 0;
        // New collections instead of cleared ones: InLevelIDs and basketControllers are handed to
        // other objects, whose references must not change under them.
        InLevelIDs = [];
        baseBoxGrids = [];
        basketControllers = [];
        forcedBaskets = [];
        ids = [];
        spawnedTypes = [];

        SpawnBoxes(levelData.BoxDatas);
        SpawnBaskets(levelData);
        // LevelGridManager uses this to choose the win rule: filling every cell with a rewarded
        // basket, using up the baskets without one.
        EventManager.Send(IsRewardedBasketEvent.Create(IsRewardedBasketExist(levelData)));
        OfferBonusLevel();
        // Sent after SetToMiddle has settled the row order. With screen-space baskets in a normal
        // level the list is empty.
        EventManager.Send(LevelLoadUIGridEvent.Create(basketControllers));
    }

    public override void Desapwn()
    {
        if (levelPrefab != null)
        {
            World.DestroyImmediate(levelPrefab);
            levelPrefab = null;
        }

        // Boxes and baskets are not destroyed here; they are told to go by event. The last event
        // makes LevelGridManager drop its totals and boxes.
        EventManager.Send(BoxDespawnEvent.Create());
        EventManager.Send(BasketDespawnEvent.Create());
        EventManager.Send(LevelUnloadUIGridEvent.Create());
    }

    public void SpawnBoxes(List<BoxData> boxDatas)
    {
        foreach (var data in boxDatas)
        {
            if (data.Prefab == null)
            {
                World.Log.Warning("A box of the level has no template; skipped.");
                continue;
            }

            var box = data.Prefab.Build(World);
            box.Transform.SetPositionAndRotation(data.TransformData.Position, data.TransformData.Rotation);
            box.GetComponentInChildren<BoxConroller>(includeInactive: true)?.Initialize(data.IsRV);
            baseBoxGrids.Add(box);
        }

        // Sends the second box built, or null with fewer than two. Skipped records do not count:
        // if A has no template, then A, B, C sends C.
        EventManager.Send(FirstBoxEvent.Create(baseBoxGrids.Count > 1 ? baseBoxGrids[1] : null));
    }

    public void DepspawnBoxes() => EventManager.Send(BoxDespawnEvent.Create());

    public void DespawnBaskets() => EventManager.Send(BasketDespawnEvent.Create());

    /// <summary>
    /// Builds one basket per record. Screen-space mode only collects records for the grid, but
    /// bonus levels get 3D baskets in either mode.
    /// </summary>
    public void SpawnBaskets(LevelData level)
    {
        var records = new List<BasketData>();
        foreach (var bd in level.BasketObjects)
        {
            // Drawn before the template checks, so a skipped basket uses up a key as well.
            var key = RandomKeyGenerator();
            if (!IsBonus && isUIBasketActive)
            {
                var item = FindBasketObject(level, bd);
                // A new record carries the chosen item, leaving the level's own record unchanged
                // for the next play.
                var rec = new BasketData(bd.BasketPrefab, item, bd.GridSize, bd.CorrespondingObjectLevelCount, false);
                InLevelIDs.TryAdd(rec, key);
                records.Add(rec);
                continue;
            }

            if (bd.BasketPrefab == null)
            {
                World.Log.Warning("A basket of the level has no template; skipped.");
                continue;
            }

            var obj = bd.BasketPrefab.Build(World);
            basketController = obj.GetComponent<BasketController>();
            if (basketController == null)
            {
                World.Log.Warning($"Basket template '{bd.BasketPrefab.Name}' has no basket controller; skipped.");
                World.DestroyImmediate(obj);
                continue;
            }

            if (!IsBonus)
            {
                basketController.Initialize(bd.IsRewarded, false);
            }

            basketController.BasketObjectData.BasketObject = FindBasketObject(level, bd);
            obj.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 30f);
            // The tilt is set before parenting, and keeping the world pose preserves it whatever
            // the row's rotation.
            obj.Transform.SetParent(basketManager?.Transform, worldPositionStays: true);
            basketControllers.Add(basketController);
            basketController.BasketObjectData.ObjectID = key;
            basketController.BasketObjectData.InLevelCount = bd.CorrespondingObjectLevelCount;
        }

        basketController = null;
        if (!IsBonus && isUIBasketActive)
        {
            HandToScreenSpaceGrid(records);
        }

        // A level with a forced basket gets no key basket; the method returns before one is
        // picked.
        if (forcedBaskets.Count > 0 && !isUIBasketActive)
        {
            if (!IsBonus)
            {
                SetToMiddle();
            }

            return;
        }

        if (forcedBaskets.Count > 0 || isUIBasketActive || IsBonus)
        {
            return;
        }

        var keyBasket = RandomNonRewardedBasket();
        // Second Initialize for this basket: it keeps its rewarded flag and now learns whether the
        // key is active in this level.
        keyBasket?.Initialize(keyBasket.isRewardedVideoBasket, ChestRoom?.IsKeyActiveInLevel() == true);
    }

    /// <summary>
    /// Picks a basket's item. Rewarded baskets keep their record's item; otherwise a forced item
    /// comes first, then the record's item on the player's highest level, and a random draw on
    /// replayed and bonus levels. Each pass draws or clears spawnedTypes and tries again.
    /// </summary>
    public BasketObject? FindBasketObject(LevelData level, BasketData bd)
    {
        while (true)
        {
            if (bd.IsRewarded)
            {
                return bd.BasketObject;
            }

            var all = new List<BasketObject>(objectDatas.BasketObjects);
            var bonus = new List<BasketObject>(bonusObjectDatas.BasketObjects);
            if (level is not BonusLevelData)
            {
                // Tested before unbought items are removed, so a forced item may be one the player
                // has not bought.
                if (TryGetForcedBasket(bd, all, out var forced))
                {
                    return forced;
                }

                var shop = GroceryShop;
                if (shop != null)
                {
                    var locked = new HashSet<string>(StringComparer.Ordinal);
                    foreach (var id in shop.GetAllGroceryItems())
                    {
                        if (shop.GetShopStatus(id) != GroceryShopStatus.Bought)
                        {
                            locked.Add(id);
                        }
                    }

                    // Items whose id the shop does not list stay in the draw.
                    all.RemoveAll(o => locked.Contains(o.GroceryShopID));
                }

                if (Levels != null && Levels.CurrentLevelNumber == Levels.HighestLevelNumber)
                {
                    return bd.BasketObject;
                }
            }

            var candidates = (level is BonusLevelData ? bonus : all)
                .FindAll(o => IsInSameSize(o, bd.GridSize) && !spawnedTypes.Contains(o.ObjectType));
            if (candidates.Count > 0)
            {
                var pick = candidates[World.Random.Range(0, candidates.Count)];
                spawnedTypes.Add(pick.ObjectType);
                return pick;
            }

            // No item of this size has an unused type, so types may now repeat and the next pass
            // can succeed. If no item has the size at all, passes 1 to 9 loop and the 10th returns
            // the record's item. loopCount is reset only by Spawn, so later baskets share the same
            // allowance.
            spawnedTypes.Clear();
            loopCount++;
            if (loopCount >= MAX_ITEM_DRAWS)
            {
                return bd.BasketObject;
            }
        }
    }

    /// <summary>
    /// Finds the first force-shown id whose item is in the list and fits the basket's size; ids
    /// that do not fit stay waiting for another basket.
    /// </summary>
    public bool TryGetForcedBasket(BasketData bd, List<BasketObject> allObjects, out BasketObject? forcedObject)
    {
        forcedObject = null;
        var shop = GroceryShop;
        if (shop == null)
        {
            return false;
        }

        foreach (var id in new List<string>(shop.GetForceShownObjects()))
        {
            var item = allObjects.Find(o => o.GroceryShopID == id);
            if (item == null || !IsInSameSize(item, bd.GridSize))
            {
                continue;
            }

            // Taken off the shop's list so that one request fills one basket.
            shop.RemoveForceShownObject(id);
            if (basketController != null && !forcedBaskets.Contains(basketController))
            {
                forcedBaskets.Add(basketController);
                spawnedTypes.Add(item.ObjectType);
            }

            forcedObject = item;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Compares axis by axis without rotation: an item of width 2, length 1, height 3 fits (2, 1,
    /// 3) but not (1, 2, 3). An item without object data fits nothing.
    /// </summary>
    public bool IsInSameSize(BasketObject basketObject, Vector3Int size)
    {
        var data = basketObject.ObjectGridDataContainer?.ObjectData;
        return data != null && data.Width == size.X && data.Length == size.Y && data.Height == size.Z;
    }

    /// <summary>
    /// Draws a key from 0 to 99 that no other basket of the level has, redrawing on a clash. The
    /// full check must come first, or the loop would never end.
    /// </summary>
    public int RandomKeyGenerator()
    {
        if (ids.Count >= KEY_RANGE)
        {
            // NOTE: every key is taken; more than a hundred baskets is outside what a level may hold.
            World.Log.Error("A level has more baskets than basket keys.");
            return -1;
        }

        int key;
        do
        {
            key = World.Random.Range(0, KEY_RANGE);
        }
        while (ids.Contains(key));
        ids.Add(key);
        return key;
    }

    /// <summary>
    /// Redraws until a basket that is not rewarded comes up, giving those baskets equal chances;
    /// null also covers an empty row.
    /// </summary>
    public BasketController? RandomNonRewardedBasket()
    {
        if (!basketControllers.Exists(b => !b.isRewardedVideoBasket))
        {
            // NOTE: drawing among baskets that are all rewarded would never end.
            return null;
        }

        BasketController pick;
        do
        {
            pick = basketControllers[World.Random.Range(0, basketControllers.Count)];
        }
        while (pick.isRewardedVideoBasket);
        return pick;
    }

    public bool IsRewardedBasketExist(LevelData levelData) => levelData.BasketObjects.Exists(b => b.IsRewarded);

    /// <summary>Moves the forced baskets to the middle of the row.</summary>
    public void SetToMiddle()
    {
        var n = basketControllers.Count;
        var f = forcedBaskets.Count;
        var targets = new List<int>();
        // One slot per forced basket, starting just left of the middle: 5 baskets with 2 forced
        // give slots 1 and 2.
        for (var t = (n / 2) - 1; t <= (n / 2) + f - 2; t++)
        {
            targets.Add(t);
        }

        var noted = new List<int>();
        foreach (var forced in forcedBaskets)
        {
            var at = basketControllers.IndexOf(forced);
            // A forced basket already in a middle slot stays and uses that slot up. With forced
            // baskets at 0 and 2, slot 2 is taken, slot 1 remains and 0 is noted.
            if (!targets.Remove(at))
            {
                noted.Add(at);
            }
        }

        if (targets.Count < noted.Count || noted.Count == 0)
        {
            return;
        }

        for (var j = 0; j < noted.Count; j++)
        {
            // Slots can fall outside the row: a single basket gives slot -1. The remaining slots
            // hold no forced basket, so a swap never pushes one out; in the example 1 and 0 trade
            // places.
            if (targets[j] >= 0 && targets[j] < n)
            {
                Swap(basketControllers, targets[j], noted[j]);
            }
        }
    }

    public static void Swap<T>(List<T> list, int indexA, int indexB) => (list[indexA], list[indexB]) = (list[indexB], list[indexA]);

    /// <summary>After a win: the camera moves, the box goes back, the fridge closes, then the next window.</summary>
    public IEnumerator GameWonSquence()
    {
        yield return null;
        var cam = Tavo.GetSystem<CameraSystem>()?.MainCamera;
        if (IsBonus)
        {
            // Bonus levels have a shorter ending: a small camera move and the window, with no
            // fridge or chest room step.
            if (cam != null)
            {
                World.Tweens.MoveX(cam.Transform, cam.Transform.Position.X - 1f, 3.4f).SetDelay(1f);
            }

            yield return WaitBonusWon;
            ShowWonWindow();
            yield break;
        }

        EventManager.Send(BoxControlResetEvent.Create());
        if (cam != null)
        {
            World.Tweens.MoveX(cam.Transform, cam.Transform.Position.X - WON_CAMERA_PULL, 3.4f).SetDelay(1f);
        }

        // The door closes 3 seconds after the box reset, and the next window follows 1 second
        // later.
        yield return WaitBoxBack;
        EventManager.Send(CloseFridgeDoorEvent.Create());
        yield return WaitFridgeClose;
        // The won window is not skipped here, only postponed: OnChestRoomClosed shows it.
        if (ChestRoom?.IsEnoughKeyCollected() == true && Config?.IsChestRoomActive.IsChestRoomActive == true)
        {
            Tavo.GetSystem<WindowSystem>()?.ForceGet<ChestRoomCanvas>()?.Appear(0f, CHEST_ROOM_APPEAR_DURATION);
            yield break;
        }

        ShowWonWindow();
    }

    protected override void OnEnable()
    {
        subscriptions
            .Add<GameWonEvent>(OnGameWon)
            .Add<LevelUnloadedEvent>(OnLevelUnloaded)
            .Add<ChestRoomClosedEvent>(OnChestRoomClosed);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        // A disabled manager must not open windows from a sequence still waiting.
        StopAllCoroutines();
        World.Tweens.KillTarget(Transform);
    }

    /// <summary>
    /// Opens the bonus window on levels 4, 9, 14 and so on, unless the last offer was recorded at
    /// the current highest level. Bonus levels themselves never offer one.
    /// </summary>
    private void OfferBonusLevel()
    {
        var levels = Levels;
        if (!isBonusLevelActivr || levels == null || IsBonus)
        {
            return;
        }

        if (levels.CurrentLevelNumber % 5 == 4 && levels.LatestBonusShownHighestLevelNumber != levels.HighestLevelNumber)
        {
            Tavo.GetSystem<WindowSystem>()?.ForceGet<BonusLevelWindow>()?.Appear();
            levels.SetHighestBonus();
            World.Log.Info("BonusLevel");
        }
    }

    private void HandToScreenSpaceGrid(List<BasketData> records)
    {
        var grid = World.FindObjectOfType<IScreenSpaceBasketGrid>();
        if (grid == null)
        {
            World.Log.Warning("Screen-space baskets are on, but the level scene has no basket grid.");
            return;
        }

        // The dictionary is keyed by the same record objects as the list, so the grid can look up
        // each basket's key.
        grid.Initialize(records, InLevelIDs);
    }

    private void ShowWonWindow() => Tavo.GetSystem<WindowSystem>()?.ForceGet<GameWonWindow>()?.Appear();

    private void OnGameWon(GameWonEvent e) => StartCoroutine(GameWonSquence());

    /// <summary>A prize won in the chest room is shown in the skin shop first; the won window waits under it.</summary>
    private void OnChestRoomClosed(ChestRoomClosedEvent e)
    {
        var holder = ChestRoom?.ChestRoomDataHolder;
        if (holder is { BestPrizeOwned: true, BestPrize: { } prize })
        {
            Tavo.GetSystem<WindowSystem>()?.GetShop()?.ShowCorrespondingCategory(prize);
        }

        // Reached with or without a prize, since the win sequence stopped at the chest room and
        // relies on this call.
        ShowWonWindow();
    }

    private void OnLevelUnloaded(LevelUnloadedEvent e)
    {
        var cam = Tavo.GetSystem<CameraSystem>()?.MainCamera;
        if (cam != null)
        {
            // Undoes the pull of the win sequence; only the position is restored, as the sequence
            // does not turn the camera.
            cam.Transform.Position = cameraPos;
        }
    }
}
