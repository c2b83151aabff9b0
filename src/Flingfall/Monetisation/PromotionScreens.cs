using System.Numerics;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using static Flingfall.UI.OverlayWidgets;

namespace Flingfall.Monetisation;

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

    /// <summary>Builds the screens in <paramref name="engine"/>'s scene and returns their component.</summary>
    public static PromotionCards Build(Engine engine)
    {
        var canvas = Canvas(engine, "PromotionCanvas", SortOrder);
        var root = Stretched(canvas, RootName);
        var cards = root.AddComponent<PromotionCards>();
        BuildHouseAd(root, cards);
        // A screen that asks the player something (the start policy) comes before the promotion.
        BuildMoreGames(Canvas(engine, "MoreGamesCanvas", MoreGamesSortOrder), cards);
        return cards;
    }

    private static void BuildHouseAd(GameObject root, PromotionCards cards)
    {
        var card = Stretched(root, HouseAdName);
        Backdrop(card, "HouseAdShade", UiColors.Hex(0x1B2436));
        var panel = Panel(card, "HouseAdPanel", Vector2.Zero, new Vector2(920f, 560f), Paper);

        var tag = Element(panel, "HouseAdTag", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(64f, 34f));
        var tagFace = tag.AddComponent<Image>();
        tagFace.Sprite = Sprite.RoundedPanel(10f);
        tagFace.Color = Accent;
        Label(tag, "HouseAdTagText", "AD", 20f, UiColors.White, TextAnchor.MiddleCenter, Center, Vector2.Zero, new Vector2(60f, 30f));
        cards._networkLabel = Label(panel, "HouseAdNetwork", string.Empty, 20f, SoftInk, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(104f, -24f), new Vector2(420f, 34f));

        var stripe = Element(panel, "HouseAdArt", Center, new Vector2(-230f, 0f), new Vector2(340f, 400f));
        var stripeFace = stripe.AddComponent<Image>();
        stripeFace.Sprite = Sprite.Panel;
        stripeFace.Color = Quiet;
        stripeFace.RaycastTarget = false;
        cards._offerIcon = Icon(stripe, "HouseAdIcon", Sprite.Person, Calm, Center, Vector2.Zero, new Vector2(240f, 240f));

        cards._offerTitle = Label(panel, "HouseAdTitle", string.Empty, 46f, Ink, TextAnchor.MiddleLeft, Center, new Vector2(170f, 120f), new Vector2(480f, 72f));
        cards._offerBody = Label(panel, "HouseAdBody", string.Empty, 26f, SoftInk, TextAnchor.UpperLeft, Center, new Vector2(170f, -10f), new Vector2(480f, 150f));

        var closeRow = Stretched(panel, "HouseAdButtons");
        cards._closeGroup = closeRow.AddComponent<CanvasGroup>();
        var action = Button(closeRow, HouseAdActionName, "Play on", Center, new Vector2(170f, -180f), new Vector2(300f, 72f), Accent, UiColors.White, cards.CloseHouseAd, Sprite.Play);
        var close = IconButton(closeRow, HouseAdCloseName, Sprite.Cross, TopRight, new Vector2(-18f, -18f), 56f, Quiet, Ink, cards.CloseHouseAd);
        cards._closeButtons = [close, action];
        cards._houseAd = card;
        card.SetActive(false);
    }

    private static void BuildMoreGames(GameObject root, PromotionCards cards)
    {
        // Top right, clear of the phase panels along the bottom and the counters on the left.
        var card = Element(root, MoreGamesName, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(440f, 150f));
        var face = card.AddComponent<Image>();
        face.Sprite = Sprite.Panel;
        face.Color = Paper;
        Icon(card, "MoreGamesIcon", Sprite.Play, Accent, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(64f, 64f));
        Label(card, "MoreGamesTitle", "More games", 30f, Ink, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(100f, -14f), new Vector2(260f, 44f));
        Label(card, "MoreGamesText", "Like Flingfall? Our studio makes more physics toys. Look for Zantrope in your store.", 20f, SoftInk, TextAnchor.UpperLeft, new Vector2(0f, 1f), new Vector2(100f, -60f), new Vector2(320f, 80f));
        var debugTag = Label(card, "MoreGamesDebug", "debug", 16f, Warning, TextAnchor.MiddleRight, new Vector2(1f, 0f), new Vector2(-14f, 8f), new Vector2(80f, 22f));
        cards._moreGamesDebugTag = debugTag.GameObject;
        IconButton(card, MoreGamesCloseName, Sprite.Cross, TopRight, new Vector2(-10f, -10f), 40f, Quiet, Ink, cards.CloseMoreGames);
        cards._moreGames = card;
        card.SetActive(false);
    }
}
