namespace Flingfall.Progress;

/// <summary>A boolean preference stored as 1 or 0 under "BOOL_PREFS" + its name.</summary>
public sealed class BoolPref
{
    /// <summary>Prefix of every boolean preference's key.</summary>
    public const string KeyPrefix = "BOOL_PREFS";

    /// <summary>A preference of that name with default false.</summary>
    public BoolPref(string name)
        : this(name, false)
    {
    }

    /// <summary>A preference of that name and default.</summary>
    public BoolPref(string name, bool defaultValue)
    {
        Name = name;
        DefaultValue = defaultValue;

        // Made once: a collect reads and writes its count during play, and must not build the key each time.
        Key = KeyPrefix + name;
    }

    /// <summary>The preference's name, part of its key.</summary>
    public string Name { get; } = string.Empty;

    /// <summary>What a read returns while nothing is stored.</summary>
    public bool DefaultValue { get; }

    /// <summary>The stored key.</summary>
    public string Key { get; }

    /// <summary>The stored flag, or the default while the key is absent.</summary>
    public bool Get() => PrefsHelper.GetBool(Key, DefaultValue);

    /// <summary>Stores the flag.</summary>
    public void Set(bool value) => PrefsHelper.SetBool(Key, value);
}
