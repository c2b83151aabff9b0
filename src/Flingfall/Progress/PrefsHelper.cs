namespace Flingfall.Progress;

/// <summary>Booleans stored under any key as the integer 1 (true) or 0 (false).</summary>
public static class PrefsHelper
{
    /// <summary>
    /// The flag under <paramref name="key"/>: the default decides only while the key is absent;
    /// once stored, only the integer 1 reads as true.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>The flag under <paramref name="key"/>, false while absent.</summary>
    public static bool GetBool(string key) => PlayerPrefs.GetInt(key, 0) == 1;

    /// <summary>Stores the flag; always returns true.</summary>
    public static bool SetBool(string key, bool value)
    {
        PlayerPrefs.SetInt(key, value ? 1 : 0);
        return true;
    }
}
