using Flingfall.Content.Art;
using Flingfall.Gameplay;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.UI;
using Flingfall.Progress;

namespace Flingfall.Monetisation;

/// <summary>What a house interstitial advertises: a character from the shop or the locked levels.</summary>
internal sealed record HouseAdOffer(Sprite Icon, Color IconColor, string Title, string Body)
{
    private static readonly HouseAdOffer _levels = new(
        Icons.Lock,
        Color.FromHex("#F2B233"),
        "Eight levels to conquer",
        "Collect stars to unlock every level. Pushers, ramps and spinners are waiting. How far can you fling?");

    // House ads shown in this run of the game: the rotation goes on from game to game (each
    // game rebuilds the cards) and starts afresh with each launch.
    private static int _shownThisRun;

    /// <summary>The offer of the next house ad of this run.</summary>
    public static HouseAdOffer Next() => For(_shownThisRun++);

    /// <summary>Starts the rotation afresh (a new launch of the application).</summary>
    public static void ResetForLaunch() => _shownThisRun = 0;

    /// <summary>
    /// The offer of the <paramref name="index"/>-th house ad: turns between a character the
    /// player does not own yet and the level teaser; the teaser alone once every character is owned.
    /// </summary>
    public static HouseAdOffer For(int index)
    {
        var forSale = (RagdollCatalog.Entries ?? []).Where(static e => e.Price > 0 && !RagdollCatalog.IsPurchased(e.Name)).ToList();
        if (forSale.Count == 0 || index % 2 == 1)
        {
            return _levels;
        }

        var entry = forSale[(index / 2) % forSale.Count];
        string coins = entry.Price == 1 ? "1 coin" : $"{entry.Price} coins";
        return new HouseAdOffer(
            Icons.Portrait(ResourcePaths.Ragdoll(entry.ResourceName)),
            Color.White,
            $"Meet {entry.Name}!",
            $"{entry.Name} tumbles like no one else. Get it in the shop for {coins} and fling it through every level.");
    }
}
