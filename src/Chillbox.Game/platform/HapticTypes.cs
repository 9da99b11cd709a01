namespace Tavorin.Platform;

/// <summary>The haptics service's preset patterns.</summary>
public enum HapticTypes
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
