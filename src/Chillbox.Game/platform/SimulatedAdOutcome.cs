namespace Tavorin.Platform;

/// <summary>How the scripted ad service answers every request.</summary>
public enum SimulatedAdOutcome
{
    /// <summary>Rewarded videos finish; interstitials show and are dismissed.</summary>
    Finished,

    /// <summary>Rewarded videos are skipped; interstitials show and are dismissed.</summary>
    Skipped,

    /// <summary>Rewarded videos and interstitials fail.</summary>
    Failed,

    /// <summary>Nothing is ever ready.</summary>
    Unavailable,
}
