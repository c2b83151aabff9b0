namespace Flingfall.Progress;

/// <summary>
/// The fixed, ordered list of characters with their prices. Ownership is stored per character
/// name; the selection is <see cref="GameState.RagdollNumber"/>, an index into <see cref="Entries"/>.
/// </summary>
public static class RagdollCatalog
{
    private static readonly RagdollEntry[] Characters =
    [
        new RagdollEntry("Ragdoll", "Ragdoll", 0),
        new RagdollEntry("Stickman", "Stickman", 7),
        new RagdollEntry("Spiky", "Spiky", 4),
        new RagdollEntry("Fat", "Fat", 10),
        new RagdollEntry("Tall", "Tall", 14),
    ];

    /// <summary>The catalogue, rebuilt by every <see cref="Init"/>; null before the first.</summary>
    public static List<RagdollEntry>? Entries { get; private set; }

    /// <summary>
    /// The characters every <see cref="Init"/> lists, in order; readable before the first one
    /// (the scene builds its shop before the game starts).
    /// </summary>
    public static IReadOnlyList<RagdollEntry> Table => Characters;

    /// <summary>Builds the catalogue afresh.</summary>
    public static void Init() => Entries = [.. Characters];

    /// <summary>Index of the entry with exactly this name, or −1.</summary>
    public static int IndexOf(string name)
    {
        var entries = Entries;
        if (entries is null)
        {
            return -1;
        }

        for (int i = 0; i < entries.Count; i++)
        {
            if (string.Equals(entries[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Price of the entry with exactly this name, or −1.</summary>
    public static int PriceOf(string name)
    {
        int index = IndexOf(name);
        return index < 0 ? -1 : Entries![index].Price;
    }

    /// <summary>True when the character of that name is owned.</summary>
    public static bool IsPurchased(string name) => PlayerPrefs.GetInt(name, 0) == 1;

    /// <summary>Records that the character of that name is owned.</summary>
    public static void MarkPurchased(string name) => PrefsHelper.SetBool(name, true);

    internal static void ResetForLaunch() => Entries = null;
}
