using Flingfall.Platform.Prefs;

namespace Flingfall;

/// <summary>
/// The preference store of the running launch, for the game's process-wide code (typed
/// preferences and static registries). <see cref="FlingfallGame"/> binds it at every launch.
/// </summary>
public static class PlayerPrefs
{
    private static IPreferenceStore _store = new MemoryPreferenceStore();

    /// <summary>The bound store.</summary>
    public static IPreferenceStore Store => _store;

    /// <summary>True when a value is stored under the key.</summary>
    public static bool HasKey(string key) => _store.HasKey(key);

    /// <summary>The integer under the key, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    /// <summary>Stores an integer under the key.</summary>
    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    /// <summary>The text under the key, or the empty text.</summary>
    public static string GetString(string key) => _store.GetString(key);

    /// <summary>Stores a text under the key.</summary>
    public static void SetString(string key, string value) => _store.SetString(key, value);

    /// <summary>Writes the store to durable storage at once.</summary>
    public static void Save() => _store.Flush();

    internal static void Bind(IPreferenceStore store) => _store = store;
}
