using System.Collections;
using System.Globalization;
using System.Numerics;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems.App;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Scenes.Events;
using Tavorin.UI.MainWindows.Events;

namespace Tavorin.UI.Loading;

/// <summary>
/// The splash shown while the game opens: the bar creeps 5 % every 0.2 s of real time, but only up to the
/// limit the start-up has reached (20 % until raised); the game scene's load shows 100 % and the screen
/// goes 0.4 s later.
/// </summary>
public sealed class GameOpenLoading : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public const float CREEP_DURATION = 4f;
    public const float STEP = 0.2f;
    public const float VANISH_DELAY = 0.4f;

    /// <summary>The bar's fill: its width is the shown share of <see cref="barWidth"/>.</summary>
    public RectTransform? slider;
    public float barWidth;
    public Text? percentageText;
    public int currentPercentageLimit = 20;
    public int currentPercentage;

    private readonly string[] labels = BuildLabels();
    private readonly WaitForSecondsRealtime step = new(STEP);
    private readonly WaitForSecondsRealtime vanish = new(VANISH_DELAY);
    private Routine? creeping;

    /// <summary>Sets the bar to <paramref name="value"/> (0..1) and the label to the rounded percentage.</summary>
    public void ChangeValue(float value)
    {
        if (slider != null)
        {
            slider.SizeDelta = new Vector2(barWidth * Math.Clamp(value, 0f, 1f), slider.SizeDelta.Y);
        }

        currentPercentage = (int)MathF.Round(value * 100f, MidpointRounding.ToEven);
        if (percentageText != null)
        {
            percentageText.Value = currentPercentage is >= 0 and <= 100 ? labels[currentPercentage] : currentPercentage.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    protected override void OnEnable()
    {
        ChangeValue(0f);
        creeping = StartCoroutine(Creep());
        subscriptions
            .Add<GameSceneLoadedEvent>(OnGameSceneLoaded)
            .Add<SetGameOpenLoadingPercentageEvent>(OnSetPercentage);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private static string[] BuildLabels()
    {
        var labels = new string[101];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return labels;
    }

    private IEnumerator Creep()
    {
        var t = 0f;
        while (true)
        {
            // NOTE: checked before the step, so a limit that is no multiple of 5 is passed by less than 5.
            if (currentPercentage < currentPercentageLimit)
            {
                ChangeValue(t / CREEP_DURATION);
                t += STEP;
            }

            yield return step;
        }
    }

    private void OnSetPercentage(SetGameOpenLoadingPercentageEvent e) => currentPercentageLimit = e.Percentage;

    private void OnGameSceneLoaded(GameSceneLoadedEvent e)
    {
        StopCoroutine(creeping);
        ChangeValue(1f);
        StartCoroutine(VanishLater());
    }

    private IEnumerator VanishLater()
    {
        yield return vanish;

        // NOTE: while the full bar still covers the screen, and a frame before it goes, so the pause is in a
        // frame that shows nothing new.
        AppSystem.SettleMemory();
        yield return null;
        if (!SceneObject.IsDestroyed)
        {
            World.Destroy(SceneObject);
        }
    }
}
