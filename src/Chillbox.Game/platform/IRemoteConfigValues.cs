namespace Tavorin.Platform;

/// <summary>The remote configuration values the analytics service delivers, by key; the default when a key is not delivered.</summary>
public interface IRemoteConfigValues
{
    string Get(string key, string defaultText);

    int GetInt(string key, int defaultValue);

    bool GetBool(string key, bool defaultValue);

    float GetFloat(string key, float defaultValue);
}
