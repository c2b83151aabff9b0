using System.Globalization;

namespace Flingfall.Progress;

/// <summary>
/// The preference keys that remember which coin or star of a level was taken
/// (<c>prefix + level + "_" + index</c>), made once each: the game-over screen reads every level's
/// keys each time it opens, and a frame of play should not build strings to look them up.
/// </summary>
public static class CollectibleKeys
{
    private static readonly Dictionary<(string Prefix, int Level, int Index), string> Keys = [];

    /// <summary>
    /// Makes the keys of collectibles 0 to <paramref name="count"/> − 1 of level
    /// <paramref name="level"/> now (a scene builder calls it), so that the first game-over screen
    /// reads them without building any.
    /// </summary>
    public static void Prepare(string prefix, int level, int count)
    {
        for (int i = 0; i < count; i++)
        {
            _ = For(prefix, level, i);
        }
    }

    /// <summary>The key of collectible <paramref name="index"/> of level <paramref name="level"/> under <paramref name="prefix"/>.</summary>
    public static string For(string prefix, int level, int index)
    {
        lock (Keys)
        {
            if (!Keys.TryGetValue((prefix, level, index), out string? key))
            {
                key = prefix + level.ToString(CultureInfo.InvariantCulture) + "_" + index.ToString(CultureInfo.InvariantCulture);
                Keys[(prefix, level, index)] = key;
            }

            return key;
        }
    }
}
