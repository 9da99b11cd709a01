/*
 * Pays out and moves on once the video is watched, while the inherited classes handle the delayed
 * showing and the video request. Without a gold currency the payout and its event are left out,
 * but the level still advances.
 */
using Tavorin.PublisherEvents;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.UI.MainWindows.Events;

namespace Tavorin.UI.PlayingButtons;

/// <summary>Skip the level for a rewarded video: 100 coins, the next level, and the analytics success event.</summary>
public sealed class SkipButtonRewardedButton : TimedRewardedButton
{
    public const int SKIP_REWARD = 100;

    protected override float PulseScale => 1.05f;

    public override void OnRewardedVideoSucess()
    {
        base.OnRewardedVideoSucess();
        var gold = Tavo.GetSystem<CurrencySystem>()?.GetCurrency(CurrencySystem.GOLD);
        if (gold != null)
        {
            var balance = gold.AddCurrency(SKIP_REWARD, false);
            EventManager.Send(MoneyEvent.Create("SkipLevelButton", SKIP_REWARD, balance));
        }

        var levels = Tavo.GetSystem<LevelSystem>();
        // The level must be increased before loading, or the same level would be loaded again.
        levels?.IncreaseLevel();
        levels?.ConfigureAndLoadLevel();
        EventManager.Send(RewardedVideoSuccessEvent.Create());
    }
}
