namespace Beamline.Engine.Prefs;

/// <summary>Persistent settings and progress: string keys to 32-bit integers. A key never written reads 0.</summary>
public interface IPreferenceStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>Writes pending changes where they are kept; a store in memory does nothing.</summary>
    void Flush();

    /// <summary>Where progress should have been written, once a save has failed or cannot be made; null while
    /// saves work. A store in memory never fails.</summary>
    string? unsavedPath => null;
}
