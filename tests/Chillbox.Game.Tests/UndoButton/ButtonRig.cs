using Chillbox.Engine;
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Publishing;
using Chillbox.Game.Tests.Support;
using Tavorin.Fridge.Events;
using Tavorin.Inputs;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Grid;
using Tavorin.Platform;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Publishing;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.Save;
using Tavorin.UI.UIGrid.Buttons;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.UndoButton;

/// <summary>
/// The game started into play, so the in-play window comes from its real template, with an input manager
/// whose open box is <see cref="Grid"/>. Remote prices, the saved stock, the saved coins and an ad service
/// (with a rewarded video ready when asked) are set up before the window first enables. Buttons are tapped through the pointer and the UI.
/// </summary>
internal sealed class ButtonRig : IEventTap
{
    public ButtonRig(UndoButtonCost? cost = null, int? stock = null, double? coins = null, bool video = false)
    {
        H = new GameHarness();

        // NOTE: the bridge reads the remote values when it starts, so it starts before the test's values are set.
        Video = new FakeAdService { RewardedReady = video };
        World.Services.Register<IAdService>(Video);
        _ = Tavo.GetSystem<FrameworkSystem>();
        Config = Tavo.GetSystem<RemoteConfigurationSystem>()!;
        if (cost != null)
        {
            Config.UndoButtonCost = cost;
        }

        if (stock != null)
        {
            Save.Set(ButtonManager.UNDO_COUNT_KEY, stock.Value);
        }

        if (coins != null)
        {
            Save.Set("Tavo.Currency.GOLD", coins.Value);
        }

        var level = World.CreateObject("Level");
        Input = level.AddComponent<InputManager>();
        Grid = World.CreateObject("Box").AddComponent<BaseBoxGrid>();
        Input.GlobalBaseBoxGrid = Grid;

        EventManager.Tap = this;
        States = Tavo.GetSystem<GameStateSystem>()!;
        States.StartGame();
        H.Frames(2);
        Manager = World.FindObjectOfType<ButtonManager>()!;
        Window = World.FindObjectOfType<GamePlayWindow>()!;
        Sent.Clear();
    }

    public GameHarness H { get; }

    public World World => H.World;

    public RemoteConfigurationSystem Config { get; }

    public SaveSystem Save => Tavo.GetSystem<SaveSystem>()!;

    public GameStateSystem States { get; }

    /// <summary>The saved "GOLD" balance, as the currency reads it.</summary>
    public double Coins => Tavo.GetSystem<CurrencySystem>()!.GetCurrency("GOLD")!.Currency;

    public FakeAdService Video { get; }

    public InputManager Input { get; }

    public BaseBoxGrid Grid { get; }

    public ButtonManager Manager { get; }

    public GamePlayWindow Window { get; }

    public List<CustomEvent> Sent { get; } = [];

    public RectTransform Toggle => Manager.toggleButton!;

    public int Stock => Save.Get(ButtonManager.UNDO_COUNT_KEY, -1);

    public bool Blocked => Window.blockerGameObject!.ActiveSelf;

    public void OnSend(CustomEvent eventData) => Sent.Add(eventData);

    public List<T> All<T>()
        where T : CustomEvent => Sent.OfType<T>().ToList();

    /// <summary>A box flies out (with that many filled cells) and arrives.</summary>
    public void OpenBox(int filledCells = 0)
    {
        Grid.FilledGridCount = filledCells;
        EventManager.Send(BoxControlInputEvent.Create(null, Grid));
        H.Seconds(0.3f);
        EventManager.Send(BoxReadyEvent.Create());
    }

    /// <summary>Presses and releases the pointer on the middle of a button as last laid out.</summary>
    public void Tap(RectTransform button) => H.Tap(button);

    /// <summary>The button rests at anchored x 0 (in) or its width plus the margin (out).</summary>
    public static bool IsIn(RectTransform button) => MathF.Abs(button.AnchoredPosition.X) < 0.01f;

    public static bool IsOut(RectTransform button) => MathF.Abs(button.AnchoredPosition.X - (button.SizeDelta.X + ButtonManager.SLIDE_OUT_MARGIN)) < 0.01f;
}
