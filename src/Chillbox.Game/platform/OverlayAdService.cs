using System.Globalization;
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;

namespace Tavorin.Platform;

/// <summary>
/// The ad stand-in of window runs: a full-screen overlay above every game window with a title, a countdown
/// in real time (play is frozen while it shows) and a Close button. A rewarded video finishes by itself
/// after <see cref="REWARDED_SECONDS"/>; Close before that skips it. An interstitial can be closed after
/// <see cref="INTERSTITIAL_SECONDS"/>.
/// </summary>
public sealed class OverlayAdService : SimulatedAdService
{
    public const int SORTING_ORDER = 10000;
    public const float REWARDED_SECONDS = 5f;
    public const float INTERSTITIAL_SECONDS = 2f;
    public const string REWARDED_TITLE = "Rewarded video";
    public const string INTERSTITIAL_TITLE = "Advertisement";

    private SceneObject? root;
    private Text? title;
    private Text? countdown;
    private RectTransform? closeButton;
    private Action? onClose;
    private Kind showing;
    private float remaining;
    private int shownSeconds = -1;

    private enum Kind
    {
        None,
        Interstitial,
        Rewarded,
    }

    public override bool IsShowing => showing != Kind.None;

    /// <summary>The Close button while it can be pressed; null otherwise.</summary>
    public RectTransform? CloseButton => closeButton != null && closeButton.SceneObject.ActiveInHierarchy ? closeButton : null;

    /// <summary>The line under the title ("Reward in 3 s", "Close in 1 s").</summary>
    public string CountdownText => countdown?.Value ?? "";

    public override bool IsInterstitialReady() => !IsShowing;

    public override bool IsRewardedVideoAvailable() => !IsShowing;

    public override void ShowInterstitial() => Open(Kind.Interstitial, INTERSTITIAL_TITLE, INTERSTITIAL_SECONDS);

    public override void ShowRewardedVideo() => Open(Kind.Rewarded, REWARDED_TITLE, REWARDED_SECONDS);

    protected override void Awake() => onClose = Close;

    protected override void Update()
    {
        base.Update();
        if (showing == Kind.None)
        {
            return;
        }

        remaining -= World.Time.UnscaledDeltaTime;
        if (remaining <= 0f)
        {
            if (showing == Kind.Rewarded)
            {
                Finish(RewardedVideoResult.Finished);
                return;
            }

            SetCountdown(0);
            closeButton?.SceneObject.SetActive(true);
            return;
        }

        SetCountdown((int)MathF.Ceiling(remaining));
    }

    private void Open(Kind kind, string heading, float seconds)
    {
        if (IsShowing)
        {
            return;
        }

        Build();
        showing = kind;
        remaining = seconds;
        shownSeconds = -1;
        title!.Value = heading;
        SetCountdown((int)MathF.Ceiling(seconds));

        // NOTE: a rewarded video may be skipped at once; an interstitial only once its time is up.
        closeButton!.SceneObject.SetActive(kind == Kind.Rewarded);
        root!.SetActive(true);
    }

    private void Close()
    {
        if (showing == Kind.Rewarded)
        {
            Finish(RewardedVideoResult.Skipped);
        }
        else if (showing == Kind.Interstitial && remaining <= 0f)
        {
            showing = Kind.None;
            root?.SetActive(false);
            EndInterstitial();
        }
    }

    private void Finish(RewardedVideoResult result)
    {
        showing = Kind.None;
        root?.SetActive(false);
        EndRewardedVideo(result);
    }

    // NOTE: the text changes once a second, so the countdown does not build a string every frame.
    private void SetCountdown(int seconds)
    {
        if (seconds == shownSeconds || countdown == null)
        {
            return;
        }

        shownSeconds = seconds;
        var n = seconds.ToString(CultureInfo.InvariantCulture);
        countdown.Value = showing == Kind.Rewarded
            ? $"Reward in {n} s"
            : seconds > 0 ? $"Close in {n} s" : "You can close it now";
    }

    private void Build()
    {
        if (root != null)
        {
            return;
        }

        var world = World;
        root = WindowKit.Root(world, "AdOverlay", SORTING_ORDER);
        world.Scenes.DontDestroyOnLoad(root);
        var centre = new Vector2(0.5f, 0.5f);
        var dim = WindowKit.Dim(world, root.Transform, 0.94f);
        dim.Color = new Color(0.03f, 0.04f, 0.07f, 0.94f);
        WindowKit.Panel(world, root.Transform, "Panel", centre, new Vector2(880f, 760f), Vector2.Zero, new Color(0.13f, 0.15f, 0.22f, 1f), 48f);
        title = WindowKit.Label(world, root.Transform, "Title", centre, new Vector2(820f, 130f), new Vector2(0f, 230f), 88f, Color.White);
        WindowKit.Label(world, root.Transform, "Note", centre, new Vector2(820f, 80f), new Vector2(0f, 110f), 44f, new Color(0.75f, 0.8f, 0.9f, 1f), 0f).Value = "Simulated advert";
        countdown = WindowKit.Label(world, root.Transform, "Countdown", centre, new Vector2(820f, 110f), new Vector2(0f, -20f), 68f, WindowKit.Gold);
        var (rect, button, caption) = WindowKit.PillButton(world, root.Transform, "AdClose", centre, new Vector2(420f, 150f), new Vector2(0f, -230f), WindowKit.Green, WindowKit.GreenDark, 64f);
        caption.Value = "Close";
        button.OnClick.AddListener(onClose!);
        closeButton = rect;
        root.SetActive(false);
    }
}
