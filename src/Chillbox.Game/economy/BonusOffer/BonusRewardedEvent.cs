using Tavorin.Systems.EventSystem;

namespace Tavorin.BonusLevel;

/// <summary>The bonus offer's video was watched; the bonus level loads.</summary>
public sealed class BonusRewardedEvent : CustomEvent
{
    public static BonusRewardedEvent Create() => new();
}
