using Flingfall.Platform.Runtime;
using Flingfall.Progress;

namespace Flingfall.Gameplay;

/// <summary>
/// The component on a level's root: its coins and stars, and where the ragdoll starts. A
/// collected coin or star removes its object, so the counts of collected ones are the numbers
/// of entries that are gone.
/// </summary>
public sealed class LevelSettings : Behaviour
{
    // Set by the level's template.
    internal GameObject?[] _coins = [];
    internal GameObject?[] _stars = [];

    /// <summary>Start point of the ragdoll and the arrow, if the level has one.</summary>
    public GameObject? StartPos { get; set; }

    /// <summary>
    /// Where the ragdoll may go, in the level's own space; a <see cref="LevelBoundsGuard"/> on the
    /// root holds the figure still once it leaves. Null: no bounds.
    /// </summary>
    public LevelBounds? Bounds { get; set; }

    /// <summary>Number of coin slots.</summary>
    public int CoinsAmountTotal => _coins.Length;

    /// <summary>Number of coin slots that are empty (collected, or never filled).</summary>
    public int CoinsAmountCollected => CountEmpty(_coins);

    /// <summary>Number of star slots.</summary>
    public int StarsAmountTotal => _stars.Length;

    /// <summary>Number of star slots that are empty.</summary>
    public int StarsAmountCollected => CountEmpty(_stars);

    /// <summary>Sets the level's collectibles (for template builders).</summary>
    public void SetCollectibles(GameObject?[] coins, GameObject?[] stars)
    {
        _coins = coins;
        _stars = stars;
    }

    /// <inheritdoc/>
    protected override void Start() => GameState.CurrentLevel = this;

    private static int CountEmpty(GameObject?[] slots)
    {
        int empty = 0;
        foreach (var slot in slots)
        {
            if (!slot.IsAlive())
            {
                empty++;
            }
        }

        return empty;
    }
}
