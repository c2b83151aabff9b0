using System.Numerics;
using Flingfall.Content.Art;
using Flingfall.Content.UI;
using Flingfall.Monetisation;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.UI;
using static Flingfall.Content.UI.UiBuilder;

namespace Flingfall.Content.Scenes;

/// <summary>
/// Builds the screens of the desktop's ad and cross-promotion stand-ins on a canvas above
/// everything else of the game: the house interstitial and the "more games" card.
/// </summary>
public static class PromotionScreens
{
    /// <summary>Canvas order of the house interstitial: over the game and the privacy screens.</summary>
    public const int SortOrder = 100;

    /// <summary>Canvas order of the "more games" card: over the game, under the privacy screens.</summary>
    public const int MoreGamesSortOrder = 40;

    /// <summary>The object of the component.</summary>
    public const string RootName = "PromotionCards";

    /// <summary>The house interstitial.</summary>
    public const string HouseAdName = "HouseAdCard";

    /// <summary>The close button of the house interstitial.</summary>
    public const string HouseAdCloseName = "HouseAdClose";

    /// <summary>The call-to-action button of the house interstitial (it closes the ad, too).</summary>
    public const string HouseAdActionName = "HouseAdAction";

    /// <summary>The "more games" card.</summary>
    public const string MoreGamesName = "MoreGamesCard";

    /// <summary>The close button of the "more games" card.</summary>
    public const string MoreGamesCloseName = "MoreGamesClose";

    /// <summary>Size of the "more games" card.</summary>
    public static readonly Vector2 MoreGamesSize = new(230f, 92f);

    /// <summary>Where the "more games" card sits on the game-over screen: top centre, a little right, between the title and the wallet.</summary>
    public static readonly Vector2 MoreGamesAtGameOver = new(5f, -16f);

    /// <summary>Builds the screens in <paramref name="engine"/>'s scene and returns their component.</summary>
    public static PromotionCards Build(Engine engine)
    {
        var canvas = Canvas(engine, "PromotionCanvas", SortOrder, new Vector2(960f, 600f));
        var root = Stretch(canvas, RootName);
        var cards = root.AddComponent<PromotionCards>();
        BuildHouseAd(root, cards);
        // A screen that asks the player something (the start policy) comes before the promotion.
        BuildMoreGames(Canvas(engine, "MoreGamesCanvas", MoreGamesSortOrder), cards);
        return cards;
    }

    private static void BuildHouseAd(GameObject root, PromotionCards cards)
    {
        var card = Stretch(root, HouseAdName);
        Backdrop(card, "HouseAdShade", Color.FromHex("#1B2436"));
        var panel = Panel(card, "HouseAdPanel", Center, Vector2.Zero, new Vector2(920f, 560f), Palette.Paper).GameObject;

        var tag = Panel(panel, "HouseAdTag", TopLeft, new Vector2(24f, -24f), new Vector2(64f, 34f), Palette.Accent, radius: 10f).GameObject;
        FittedLabel(tag, "HouseAdTagText", "AD", Center, Vector2.Zero, new Vector2(60f, 30f), 20f, Color.White);
        cards._networkLabel = FittedLabel(panel, "HouseAdNetwork", string.Empty, TopLeft, new Vector2(104f, -24f), new Vector2(420f, 34f), 20f, Palette.InkSoft, TextAnchor.MiddleLeft);

        var stripe = Panel(panel, "HouseAdArt", Center, new Vector2(-230f, 0f), new Vector2(340f, 400f), Palette.Quiet);
        stripe.RaycastTarget = false;
        cards._offerIcon = Icon(stripe.GameObject, "HouseAdIcon", Icons.Person, Center, Vector2.Zero, new Vector2(240f, 240f), Palette.Calm, preserveAspect: true);

        cards._offerTitle = FittedLabel(panel, "HouseAdTitle", string.Empty, Center, new Vector2(170f, 120f), new Vector2(480f, 72f), 46f, Palette.Ink, TextAnchor.MiddleLeft);
        cards._offerBody = FittedLabel(panel, "HouseAdBody", string.Empty, Center, new Vector2(170f, -10f), new Vector2(480f, 150f), 26f, Palette.InkSoft, TextAnchor.UpperLeft);

        var closeRow = Stretch(panel, "HouseAdButtons");
        cards._closeGroup = closeRow.AddComponent<CanvasGroup>();
        var action = DialogButton(closeRow, HouseAdActionName, "Play on", Center, new Vector2(170f, -180f), new Vector2(300f, 72f), Palette.Accent, Color.White, cards.CloseHouseAd, Icons.Play);
        var close = IconButton(closeRow, HouseAdCloseName, Icons.Cross, TopRight, new Vector2(-18f, -18f), 56f, Palette.Quiet, Palette.Ink, cards.CloseHouseAd);
        close.IsCancel = true;
        cards._closeButtons = [close, action];
        cards._houseAd = card;
        card.SetActive(false);
    }

    private static void BuildMoreGames(GameObject root, PromotionCards cards)
    {
        // Top right during play, under the pause and settings buttons, clear of the phase panels
        // along the bottom and the counters on the left; at game over it moves into the gap
        // between the title and the wallet.
        var card = Panel(root, MoreGamesName, TopRight, new Vector2(-16f, -88f), MoreGamesSize, Palette.Paper).GameObject;
        var placement = card.AddComponent<GameOverPlacement>();
        placement._anchor = Top;
        placement._position = MoreGamesAtGameOver;
        Icon(card, "MoreGamesIcon", Icons.Play, Left, new Vector2(14f, 0f), new Vector2(44f, 44f), Palette.Accent, preserveAspect: true);
        FittedLabel(card, "MoreGamesTitle", "More games", TopLeft, new Vector2(66f, -8f), new Vector2(124f, 30f), 22f, Palette.Ink, TextAnchor.MiddleLeft);
        FittedLabel(card, "MoreGamesText", "Like Flingfall? Find more physics toys by Zantrope in your store.", TopLeft, new Vector2(66f, -40f), new Vector2(156f, 46f), 13f, Palette.InkSoft, TextAnchor.UpperLeft);
        var debugTag = FittedLabel(card, "MoreGamesDebug", "debug", BottomRight, new Vector2(-10f, 4f), new Vector2(60f, 18f), 13f, Palette.Warning, TextAnchor.MiddleRight);
        cards._moreGamesDebugTag = debugTag.GameObject;
        IconButton(card, MoreGamesCloseName, Icons.Cross, TopRight, new Vector2(-6f, -6f), 30f, Palette.Quiet, Palette.Ink, cards.CloseMoreGames);
        cards._moreGames = card;
        card.SetActive(false);
    }
}
