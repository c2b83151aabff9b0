namespace Flingfall.Platform.Prefs;

/// <summary>
/// The key-value preference store: text keys in one flat namespace, each holding either a
/// 32-bit integer or a text. Values set are seen by every later get of the same run and survive
/// a restart once the store has saved.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>True when a value of either kind is stored under the key.</summary>
    bool HasKey(string key);

    /// <summary>The integer stored under the key, or <paramref name="defaultValue"/> (nothing is written).</summary>
    int GetInt(string key, int defaultValue);

    /// <summary>Stores an integer under the key, replacing any earlier value of either kind.</summary>
    void SetInt(string key, int value);

    /// <summary>The text stored under the key, or the empty text.</summary>
    string GetString(string key);

    /// <summary>Stores a text under the key, replacing any earlier value of either kind.</summary>
    void SetString(string key, string value);

    /// <summary>True when a value changed since the last save.</summary>
    bool IsDirty { get; }

    /// <summary>
    /// Saves the store if anything changed (the engine calls it at the end of every frame). A
    /// store may hand the save to a thread that writes it a moment later; <see cref="Flush"/> waits for it.
    /// </summary>
    void SaveIfDirty();

    /// <summary>Writes the store to durable storage at once, and returns once it is written (or has failed and said so).</summary>
    void Flush();
}
