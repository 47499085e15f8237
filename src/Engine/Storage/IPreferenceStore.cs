namespace BeatDuel.Engine.Storage;

/// <summary>
/// The player's key-value store: integers, floats and texts under literal keys.
/// A key holds one kind; reading it as another kind gives the default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes the store to its file now (atomically).</summary>
    void Save();
    /// <summary>True while a change has not reached the file; the host writes such changes soon after they are made.</summary>
    bool HasUnsavedChanges => false;
}
