namespace Beamline.Engine.Prefs;

/// <summary>Persistent settings and progress: string keys to 32-bit integers. A key never written reads 0.</summary>
public interface IPreferenceStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>Writes pending changes where they are kept; a store in memory does nothing.</summary>
    void Flush();
}
