using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>A locked basket was tapped and its video asked for ("premium_basket_rw_tapped").</summary>
public sealed class PremiumBasketRwTappedEvent : CustomEvent
{
    public static PremiumBasketRwTappedEvent Create() => new();
}

/// <summary>A locked basket's video was watched ("premium_basket_rw_completed").</summary>
public sealed class PremiumBasketRwCompletedEvent : CustomEvent
{
    public static PremiumBasketRwCompletedEvent Create() => new();
}

/// <summary>The roulette's video button was offered ("claim5x_rw_offered").</summary>
public sealed class Claim5xRwOfferedEvent : CustomEvent
{
    public static Claim5xRwOfferedEvent Create() => new();
}

/// <summary>The roulette's video button was tapped ("claim5x_rw_tapped").</summary>
public sealed class Claim5xRwTappedEvent : CustomEvent
{
    public static Claim5xRwTappedEvent Create() => new();
}

/// <summary>The roulette's reward was taken without the video ("claim5x_rw_rejected").</summary>
public sealed class Claim5xRwRejectedEvent : CustomEvent
{
    public static Claim5xRwRejectedEvent Create() => new();
}

/// <summary>The roulette's video was watched ("claim5x_rw_completed").</summary>
public sealed class Claim5xRwCompletedEvent : CustomEvent
{
    public static Claim5xRwCompletedEvent Create() => new();
}

/// <summary>The bonus-level offer was shown ("bonus_level_rw_offered").</summary>
public sealed class BonusLevelRwOfferedEvent : CustomEvent
{
    public static BonusLevelRwOfferedEvent Create() => new();
}

/// <summary>The bonus-level play button was tapped ("bonus_level_rw_tapped").</summary>
public sealed class BonusLevelRwTappedEvent : CustomEvent
{
    public static BonusLevelRwTappedEvent Create() => new();
}

/// <summary>The bonus-level offer was turned down ("bonus_level_rw_rejected").</summary>
public sealed class BonusLevelRwRejectedEvent : CustomEvent
{
    public static BonusLevelRwRejectedEvent Create() => new();
}

/// <summary>The bonus-level video was watched ("bonus_level_rw_completed").</summary>
public sealed class BonusLevelRwCompletedEvent : CustomEvent
{
    public static BonusLevelRwCompletedEvent Create() => new();
}

/// <summary>The chest room's more-keys video was watched ("rw_more_keys").</summary>
public sealed class RewardedMoreKeysEvent : CustomEvent
{
    public static RewardedMoreKeysEvent Create() => new();
}

/// <summary>The key bubble's video was watched ("rw_bubble_key").</summary>
public sealed class RewardedBubbleKeyEvent : CustomEvent
{
    public static RewardedBubbleKeyEvent Create() => new();
}
