namespace Tavorin.Platform;

/// <summary>What became of one haptic the game asked for.</summary>
public enum HapticOutcome
{
    /// <summary>Sent to the device.</summary>
    Played,

    /// <summary>The player has vibration switched off.</summary>
    SwitchedOff,

    /// <summary>The device cannot play haptics.</summary>
    Unsupported,

    /// <summary>Too soon after the previous rate-limited haptic.</summary>
    RateLimited,
}
