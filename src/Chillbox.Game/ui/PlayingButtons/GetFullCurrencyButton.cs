using System.Collections;
using Chillbox.Engine.Routines;
using Chillbox.Engine.UI;
using Tavorin.PublisherEvents;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Stars;

namespace Tavorin.UI.PlayingButtons;

/// <summary>
/// Coins for a rewarded video: 300 less 100 for each star already earned in the level, flying from the
/// button, and the level starts again a second later. Shown at once unless every star is earned.
/// </summary>
public sealed class GetFullCurrencyButton : TimedRewardedButton
{
    public const int FULL_REWARD = 300;
    public const int PER_STAR = 100;

    /// <summary>The caption showing the coins on offer.</summary>
    public Text? amountText;

    private readonly WaitForSeconds reloadDelay = new(1f);

    protected override float PulseScale => 1.1f;

    /// <summary>The coins a video pays now.</summary>
    public static int Reward(int stars) => FULL_REWARD - (PER_STAR * stars);

    protected override void InternalInitiaize()
    {
        base.InternalInitiaize();
        var stars = Tavo.GetSystem<StarSystem>();
        var thresholds = StarSystem.StarRatios(Tavo.GetSystem<Systems.Publishing.RemoteConfig.RemoteConfigurationSystem>()).Length;
        if ((stars?.StarCountInCurrentLevel ?? 0) >= thresholds)
        {
            return;
        }

        SetCaption(stars?.StarCountInCurrentLevel ?? 0);
        ShowPulsing();
    }

    public override void OnRewardedVideoSucess()
    {
        base.OnRewardedVideoSucess();
        var amount = Reward(Tavo.GetSystem<StarSystem>()?.StarCountInCurrentLevel ?? 0);
        var gold = Tavo.GetSystem<CurrencySystem>()?.GetCurrency(CurrencySystem.GOLD);
        var rect = GetComponent<RectTransform>();
        if (gold != null && rect != null)
        {
            var balance = gold.AddCurrency(amount, rect, null);
            EventManager.Send(MoneyEvent.Create("GetFullCurrencyButton", amount, balance));
        }

        World.Routines.Start(ReloadLater());
    }

    private void SetCaption(int stars)
    {
        if (amountText != null)
        {
            amountText.Value = "+" + Reward(stars).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    // NOTE: on the world's scheduler: the in-play window goes away while the level reloads.
    private IEnumerator ReloadLater()
    {
        yield return reloadDelay;
        Tavo.GetSystem<LevelSystem>()?.ConfigureAndLoadLevel();
    }
}
