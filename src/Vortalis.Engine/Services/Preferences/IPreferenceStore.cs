namespace Vortalis.Engine;

/// <summary>
/// A persistent map from a text key to one value: a 32-bit integer, a 32-bit float or a string.
/// Reads of a missing key, or of a key that holds another type, return the default.
/// There is no delete and no explicit flush: when writes reach the disk is the store's business.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);
}
