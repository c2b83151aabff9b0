using Flingfall.Content.Art;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.UI;
using Flingfall.Progress;

namespace Flingfall.Monetisation;

/// <summary>What a house interstitial advertises: a character from the shop or the locked levels.</summary>
internal sealed record HouseAdOffer(Sprite Icon, Color IconColor, string Title, string Body)
{
    private static readonly Color[] _characterColors =
    [
        Color.FromHex("#4D96FF"),
        Color.FromHex("#FF7A45"),
        Color.FromHex("#6BCB77"),
        Color.FromHex("#B57EDC"),
    ];

    private static readonly HouseAdOffer _levels = new(
        Icons.Lock,
        Color.FromHex("#F2B233"),
        "Eight levels to conquer",
        "Collect stars to unlock every level. Pushers, ramps and spinners are waiting. How far can you fling?");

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
            Icons.Person,
            _characterColors[(index / 2) % _characterColors.Length],
            $"Meet {entry.Name}!",
            $"{entry.Name} tumbles like no one else. Get it in the shop for {coins} and fling it through every level.");
    }
}
