namespace Flingfall.Progress;

/// <summary>An integer preference stored under "INT_PREFS" + its name. It caches nothing.</summary>
public sealed class IntPref
{
    /// <summary>Prefix of every integer preference's key.</summary>
    public const string KeyPrefix = "INT_PREFS";

    /// <summary>A preference of that name with default 0.</summary>
    public IntPref(string name)
        : this(name, 0)
    {
    }

    /// <summary>A preference of that name and default.</summary>
    public IntPref(string name, int defaultValue)
    {
        Name = name;
        DefaultValue = defaultValue;

        // Made once: a collect reads and writes its count during play, and must not build the key each time.
        Key = KeyPrefix + name;
    }

    /// <summary>The preference's name, part of its key.</summary>
    public string Name { get; } = string.Empty;

    /// <summary>What a read returns while nothing is stored.</summary>
    public int DefaultValue { get; }

    /// <summary>The stored key.</summary>
    public string Key { get; }

    /// <summary>The stored value, or the default.</summary>
    public int Get() => PlayerPrefs.GetInt(Key, DefaultValue);

    /// <summary>Stores a value.</summary>
    public void Set(int value) => PlayerPrefs.SetInt(Key, value);
}
