namespace Tavorin.Platform;

/// <summary>What the app-analytics dependency check found.</summary>
public enum AppAnalyticsDependencyStatus
{
    Available,
    Missing,
    Disabled,
    UpdateRequired,
    Other,
}
