using System.Numerics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Save;
using Tavorin.UI.MainWindows.Events;

namespace Tavorin.UI.Shop;

/// <summary>
/// The bouncing badge on the shop button: after each level load it pops in and pulses until the shop has been
/// opened once, and afterwards only while the player can afford a random unlock.
/// </summary>
public class NotificationController : Component
{
    public const string IS_SHOP_EVER_SHOWN = "IsShopEverShown";

    public RectTransform? notficationRect;

    public int index;

    private readonly SubscriptionSet subscriptions = new();
    private readonly Action onPulse;
    private readonly Action onPopped;

    public NotificationController()
    {
        onPulse = OnPulse;
        onPopped = OnPopped;
    }

    private static SaveSystem? Save => Tavo.GetSystem<SaveSystem>();

    public void Animate()
    {
        var t = Target;
        if (t == null)
        {
            return;
        }

        t.SceneObject.SetActive(true);
        World.Tweens.KillTarget(t);
        t.LocalScale = Vector3.Zero;
        World.Tweens.CreateSequence()
            .Append(World.Tweens.Scale(t, 1.1f, 0.1f))
            .Append(World.Tweens.Scale(t, 1f, 0.01f))
            .Append(World.Tweens.PunchRotation(t, new Vector3(0f, 0f, 60f), 1f, 5, 1f))
            .SetEase(Ease.InCubic)
            .SetTarget(t)
            .OnComplete(onPopped)
            .Play();
    }

    protected override void OnEnable()
    {
        subscriptions
            .Add<ShopWindowOpenedEvent>(OnShopWindowOpened)
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<ShopWindowClosedEvent>(OnShopWindowClosed)
            .Add<GamePlayingEvent>(OnGamePlaying);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        Hide();
    }

    private Transform? Target => notficationRect?.Transform;

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        var shown = Save?.Get(IS_SHOP_EVER_SHOWN, false) ?? false;
        var enough = ShopButtonController.HasEnoughCoins();
        World.Log.Info($"IsShopEverShown : {shown} , EnoughMoney : {enough}");
        // NOTE: the entry's own rule (the first level shows the badge) is kept too: this handler has the last word.
        if (enough || !shown || Tavo.GetSystem<Tavorin.Systems.Levels.LevelSystem>()?.HighestLevelNumber == 1)
        {
            Animate();
        }
        else
        {
            Hide();
        }
    }

    private void OnShopWindowOpened(ShopWindowOpenedEvent e)
    {
        if (Save is { } save && !save.Get(IS_SHOP_EVER_SHOWN, false))
        {
            save.Set(IS_SHOP_EVER_SHOWN, true);
            Hide();
        }
    }

    private void OnShopWindowClosed(ShopWindowClosedEvent e) => Hide();

    // NOTE: the button leaves the screen while a level is played; a badge pulsing unseen would still make tweens.
    private void OnGamePlaying(GamePlayingEvent e) => Hide();

    private void Hide()
    {
        if (Target is { } t)
        {
            World.Tweens.KillTarget(t);
            t.SceneObject.SetActive(false);
        }
    }

    private void OnPopped()
    {
        if (Target is { } t)
        {
            World.Tweens.Scale(t, 1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(onPulse);
        }
    }

    private void OnPulse()
    {
        index++;
        if (Target is { } hidden && !hidden.SceneObject.ActiveInHierarchy)
        {
            World.Tweens.KillTarget(hidden);
            return;
        }

        if (index > 10 && Target is { } t)
        {
            World.Tweens.PunchRotation(t, new Vector3(0f, 0f, 60f), 1f, 5, 1f);
            index = 0;
        }
    }
}
