namespace Flingfall.Platform.Services;

/// <summary>
/// Which ad networks have an ad to give on the desktop, where every interstitial is a house ad
/// of the game's own. Written as network names separated by commas ("PlexaAds,Chartboost"),
/// "all" or "none", letter case ignored.
/// </summary>
public sealed class HouseAdFill
{
    private static readonly char[] _separators = [',', ';', ' ', '\t'];
    private readonly HashSet<AdNetwork> _networks;

    private HouseAdFill(IEnumerable<AdNetwork> networks) => _networks = [.. networks];

    /// <summary>Every network has an ad.</summary>
    public static HouseAdFill All { get; } = new(Enum.GetValues<AdNetwork>());

    /// <summary>No network has an ad.</summary>
    public static HouseAdFill None { get; } = new([]);

    /// <summary>Exactly the given networks have an ad.</summary>
    public static HouseAdFill Of(params AdNetwork[] networks) => new(networks);

    /// <summary>
    /// Reads the written form. Names that are no network are skipped and reported through
    /// <paramref name="hadUnknownNames"/>; an empty text means no network.
    /// </summary>
    public static HouseAdFill Parse(string? text, out bool hadUnknownNames)
    {
        hadUnknownNames = false;
        var networks = new List<AdNetwork>();
        foreach (var word in (text ?? string.Empty).Split(_separators, StringSplitOptions.RemoveEmptyEntries))
        {
            if (word.Equals("all", StringComparison.OrdinalIgnoreCase))
            {
                networks.AddRange(Enum.GetValues<AdNetwork>());
            }
            else if (word.Equals("none", StringComparison.OrdinalIgnoreCase))
            {
                // Says "nothing" explicitly; adds nothing.
            }
            else if (Enum.TryParse<AdNetwork>(word, ignoreCase: true, out var network) && Enum.IsDefined(network))
            {
                networks.Add(network);
            }
            else
            {
                hadUnknownNames = true;
            }
        }

        return new HouseAdFill(networks);
    }

    /// <summary>True when the network has an ad to give.</summary>
    public bool Has(AdNetwork network) => _networks.Contains(network);

    /// <inheritdoc/>
    public override string ToString() =>
        _networks.Count == 0 ? "none" : string.Join(",", Enum.GetValues<AdNetwork>().Where(_networks.Contains));
}
