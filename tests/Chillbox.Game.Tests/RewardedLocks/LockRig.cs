/*
 * Builds the fixture that the rewarded lock tests share. The constructor makes a harness,
 * registers the fake ad service, adds the two burst pools, then builds a box and a basket from
 * their templates and initializes both as rewarded. Tests act on the result through events or
 * through Row, and read the state of the locks back from the three Shown properties. The ad
 * service is registered before the systems and objects that follow, and one frame runs at the end,
 * before a test gets the rig.
 */
using Chillbox.Engine;
using Chillbox.Game.Tests.Publishing;
using Chillbox.Game.Tests.Support;
using Tavorin.Baskets;
using Tavorin.Baskets.Rewarded;
using Tavorin.Content.Models;
using Tavorin.Content.Templates;
using Tavorin.Fridge.Boxes;
using Tavorin.Fridge.RewardedBox;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;
using Tavorin.Platform;
using Tavorin.Systems;
using Tavorin.Systems.Publishing;

namespace Chillbox.Game.Tests.RewardedLocks;

/// <summary>
/// A box and a basket built from the shipped templates, both locked, the level's two burst pools and a
/// fake ad service behind the publishing bridge.
/// </summary>
internal sealed class LockRig
{
    public LockRig()
    {
        H = new GameHarness();
        // Ads already exists here, because property initializers run before the constructor body.
        World.Services.Register<IAdService>(Ads);
        _ = Tavo.GetSystem<FrameworkSystem>();
        var locks = new LockModels();
        var managers = World.CreateObject("Level Managers");
        BoxBursts = managers.AddComponent<RewardedBoxFXPoolController>();
        BoxBursts.prefab = new UnlockBurstTemplate<RewardedBoxParticleController>("Box Burst");
        BasketBursts = managers.AddComponent<RewardedBasketFXPoolController>();
        BasketBursts.prefab = new UnlockBurstTemplate<RewardedBasketParticleController>("Basket Burst");

        var box = new BoxTemplate(new Vector3Int(2, 3, 1), locks).Build(World);
        Grid = box.GetComponent<BaseBoxGrid>()!;
        Box = box.GetComponentInChildren<BoxConroller>()!;
        BoxLock = box.GetComponentInChildren<RewardedBoxRenderController>()!;
        Box.Initialize(true);

        Row = World.CreateObject("Row").AddComponent<BasketManager>();
        var basket = new BasketTemplate(locks).Build(World);
        // The basket joins the row before it is initialized, and keeps its local pose rather than
        // its world one.
        basket.Transform.SetParent(Row.Transform, worldPositionStays: false);
        Basket = basket.GetComponent<BasketController>()!;
        BasketLock = basket.GetComponentInChildren<RewardedBasketRenderController>()!;
        // The first flag makes the basket rewarded; passing false for it gives a basket that shows
        // no lock.
        Basket.Initialize(true, false);
        H.Frames(1);
    }

    public GameHarness H { get; }

    public World World => H.World;

    public FakeAdService Ads { get; } = new();

    public RewardedBoxFXPoolController BoxBursts { get; }

    public RewardedBasketFXPoolController BasketBursts { get; }

    public BaseBoxGrid Grid { get; }

    public BoxConroller Box { get; }

    public RewardedBoxRenderController BoxLock { get; }

    public BasketManager Row { get; }

    public BasketController Basket { get; }

    public RewardedBasketRenderController BasketLock { get; }

    public bool PadlockShown => BoxLock.lockAnimator!.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// True only while both chains are active, so false means that at least one is gone, not that
    /// both are.
    /// </summary>
    public bool ChainsShown => BoxLock.chainAnimator!.SceneObject.ActiveInHierarchy && BoxLock.otherChainAnimator!.SceneObject.ActiveInHierarchy;

    public bool BasketPadlockShown => BasketLock.lockAnimator!.SceneObject.ActiveInHierarchy;
}
