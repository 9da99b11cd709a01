namespace Tavorin.Systems.Publishing.RemoteConfig;

/// <summary>Every tunable rule of the game as a typed value, starting from the built-in defaults.</summary>
public sealed class RemoteConfigurationSystem : BaseSystem<RemoteConfigurationSystem>
{
    /// <summary>"show_no_internet_connection": whether the reachability watch runs.</summary>
    public bool ShowNoInternetConnection { get; set; } = true;
}
