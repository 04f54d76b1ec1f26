namespace Orbix.Engine.Storage;

/// <summary>Saved key-value preferences with typed int and text values.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes to disk (atomic).</summary>
    void Save();
}
