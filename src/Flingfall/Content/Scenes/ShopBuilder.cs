using System.Numerics;
using Flingfall.Content.Art;
using Flingfall.Content.Ragdolls;
using Flingfall.Content.UI;
using Flingfall.Gameplay;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Progress;
using Flingfall.UI;
using static Flingfall.Content.UI.UiBuilder;

namespace Flingfall.Content.Scenes;

/// <summary>
/// The character shop of the game-over screen: one card per character of the catalogue with a
/// portrait of its ragdoll and its state: an orange price tag with a spinning coin while it can
/// be bought, a blue "SELECT" once owned, a green tick "SELECTED" for the one that plays next.
/// </summary>
public static class ShopBuilder
{
    /// <summary>Object name of the shop.</summary>
    public const string ShopName = "Shop";

    /// <summary>Caption of the select state.</summary>
    public const string SelectCaption = "SELECT";

    /// <summary>Caption of the selected state.</summary>
    public const string SelectedCaption = "SELECTED";

    private const float CardStep = 146f;
    private static readonly Vector2 CardSize = new(136f, 184f);
    private static readonly Vector2 TagSize = new(122f, 42f);
    private static readonly Vector2 ShopSize = new(32f + ((RagdollCatalog.Table.Count - 1) * CardStep) + CardSize.X, 236f);

    /// <summary>The object name of the shop button of the character named <paramref name="name"/>.</summary>
    public static string ButtonName(string name) => "ButtonCharacter" + name;

    /// <summary>Builds the shop under <paramref name="panel"/> and returns its buttons in catalogue order.</summary>
    public static CharacterSelectButton[] Build(GameObject panel, GameController controller)
    {
        // Beside the corner where the privacy button sits, not over it.
        var shop = Rect(panel, ShopName, BottomLeft, new Vector2(182f, 24f), ShopSize);
        Panel(shop, "Back", Center, Vector2.Zero, ShopSize, Palette.Trough, 26f);
        Icon(shop, "Icon", Icons.Shop, TopLeft, new Vector2(18f, -8f), new Vector2(30f, 30f), Palette.Paper);
        Label(shop, "Title", "CHARACTERS", TopLeft, new Vector2(56f, -4f), new Vector2(400f, 38f), 26f, Palette.Paper, TextAnchor.MiddleLeft, outline: true);

        var characters = RagdollCatalog.Table;
        var buttons = new CharacterSelectButton[characters.Count];
        for (int i = 0; i < characters.Count; i++)
        {
            var position = new Vector2(16f + (i * CardStep), 14f);
            // Behind each portrait a disc in the character's own colour, so the cards tell apart at a glance.
            var backdrop = RagdollTemplates.Find(characters[i].ResourceName)?.ShopBackdrop ?? Palette.Quiet;
            buttons[i] = BuildCard(shop, controller, characters[i], position, backdrop);
        }

        return buttons;
    }

    private static CharacterSelectButton BuildCard(GameObject shop, GameController controller, RagdollEntry character, Vector2 position, Color backdrop)
    {
        CharacterSelectButton? shopButton = null;
        var card = Button(shop, ButtonName(character.Name), string.Empty, BottomLeft, position, CardSize, Palette.Card, () => shopButton!.OnClick()).GameObject;
        Icon(card, "Backdrop", Sprite.Circle, Top, new Vector2(0f, -8f), new Vector2(88f, 88f), backdrop);
        var portrait = Icon(card, "Portrait", Icons.Portrait(ResourcePaths.Ragdoll(character.ResourceName)), Top, new Vector2(0f, -2f), new Vector2(96f, 96f));
        portrait.PreserveAspect = true;
        Label(card, "Name", character.Name, Top, new Vector2(0f, -98f), new Vector2(130f, 28f), 22f, Palette.Ink);

        var buy = Panel(card, "Buy", Bottom, new Vector2(0f, 10f), TagSize, Palette.Accent, 22f).GameObject;
        var coin = Rect(buy, "Coin", Left, new Vector2(16f, 0f), new Vector2(32f, 32f));
        var face = Stretch(coin, "Face");
        var coinImage = face.AddComponent<Image>();
        coinImage.Sprite = Icons.Coin;
        coinImage.RaycastTarget = false;
        face.AddComponent<CoinSpin>();
        var price = Label(buy, "Price", string.Empty, Left, new Vector2(56f, 0f), new Vector2(60f, 40f), 28f, Palette.Paper, TextAnchor.MiddleLeft);
        price.ShadowOffset = new Vector2(0f, 2f);

        var select = Panel(card, "Select", Bottom, new Vector2(0f, 10f), TagSize, Palette.Calm, 22f).GameObject;
        Label(select, "Caption", SelectCaption, Center, Vector2.Zero, TagSize, 22f, Palette.Paper).ShadowOffset = new Vector2(0f, 2f);

        var selected = Panel(card, "Selected", Bottom, new Vector2(0f, 10f), TagSize, Palette.Go, 22f).GameObject;
        Icon(selected, "Tick", Icons.CheckMark, Left, new Vector2(8f, 0f), new Vector2(22f, 22f), Palette.Paper);
        Label(selected, "Caption", SelectedCaption, Left, new Vector2(31f, 0f), new Vector2(88f, 40f), 16f, Palette.Paper).ShadowOffset = new Vector2(0f, 2f);

        // Until the button first refreshes it shows a plain shop: the buy state.
        select.SetActive(false);
        selected.SetActive(false);

        shopButton = card.AddComponent<CharacterSelectButton>();
        shopButton.RagdollName = character.Name;
        shopButton._textPrice = price;
        shopButton._buttonBuy = buy;
        shopButton._buttonSelect = select;
        shopButton._buttonSelected = selected;
        shopButton._gameController = controller;
        shopButton._coin3D = coin;
        return shopButton;
    }
}
