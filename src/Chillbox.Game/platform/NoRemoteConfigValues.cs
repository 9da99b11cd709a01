/*
 * Answers each typed lookup with the caller's own default and ignores the key, so the defaults
 * passed in decide the behaviour.
 */
namespace Tavorin.Platform;

/// <summary>No values delivered: every key reads as absent.</summary>
public sealed class NoRemoteConfigValues : IRemoteConfigValues
{
    public string Get(string key, string defaultText) => defaultText;

    public int GetInt(string key, int defaultValue) => defaultValue;

    public bool GetBool(string key, bool defaultValue) => defaultValue;

    public float GetFloat(string key, float defaultValue) => defaultValue;
}
