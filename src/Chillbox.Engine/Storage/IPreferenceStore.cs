namespace Chillbox.Engine.Storage;

/// <summary>
/// Persistent key-value store of integers, floats and strings. Reading a key of another kind returns
/// the default. Changes are kept in memory until <see cref="Flush"/> writes them out.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>Writes pending changes to storage; the write is atomic.</summary>
    void Flush();
}
