using System.Numerics;
using Flingfall.Content.Art;
using Flingfall.Content.Audio;
using Flingfall.Content.UI;
using Flingfall.Gameplay;
using Flingfall.Platform.Audio;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.UI;
using static Flingfall.Content.UI.UiBuilder;

namespace Flingfall.Content.Scenes;

/// <summary>
/// Builds the play screen around one game: the direction and force panels, the falling panel
/// with the score line, the coin and star counters, the collected pop-ups and the game-over
/// panel, all wired into a <see cref="GameView"/>.
/// </summary>
public static class GameHudBuilder
{
    /// <summary>Object names the built-in player and the tests press.</summary>
    public const string DirectionButtonName = "ButtonDirectionDone";

    /// <summary>The launch button of the force panel.</summary>
    public const string ForceButtonName = "ButtonLaunch";

    /// <summary>The restart button of the game-over panel.</summary>
    public const string RestartButtonName = "ButtonRestart";

    /// <summary>The "+5 stars" button of the game-over panel.</summary>
    public const string AddStarsButtonName = "ButtonAddStars";

    /// <summary>The key cap's text with a keyboard.</summary>
    public const string KeyboardPrompt = "SPACE";

    /// <summary>The key cap's text with a gamepad.</summary>
    public const string PadPrompt = "A";

    /// <summary>Width of the force bar's trough; a full bar fills it.</summary>
    public const float ForceTroughWidth = 560f;

    /// <summary>The pop-up that answers a collected coin.</summary>
    public const string CoinPopupName = "CollectedCoinPopup";

    /// <summary>The pop-up that answers a collected star.</summary>
    public const string StarPopupName = "CollectedStarPopup";

    /// <summary>Size of a collect pop-up.</summary>
    public static readonly Vector2 PopupSize = new(230f, 90f);

    /// <summary>Builds the HUD under <paramref name="canvas"/> and returns its view; buttons call <paramref name="controller"/>.</summary>
    public static GameView Build(GameObject canvas, GameController controller)
    {
        var viewObject = Stretch(canvas, "GameView");
        var view = viewObject.AddComponent<GameView>();

        view._uiSelectDirection = BuildDirectionPanel(viewObject, controller);
        view._uiSelectForce = BuildForcePanel(viewObject, controller, out view._forceRect, out view._forceRectImage);
        view._uiFall = BuildFallPanel(viewObject, out view._scoreText);
        view._collectedCoinsObject = Counter(viewObject, "CoinsCounter", Icons.Coin, Palette.Gold, new Vector2(24f, -24f), out view._coinsText);
        view._collectedStarsObject = Counter(viewObject, "StarsCounter", Icons.StarOn, Palette.Star, new Vector2(24f, -96f), out view._starsText);
        view._collectedCoinUI = Popup(viewObject, CoinPopupName, Icons.Coin, Palette.Gold, "Coin!", GameSounds.Coin, false, out view._coinsTextCollectedUI);
        view._collectedStarUI = Popup(viewObject, StarPopupName, Icons.StarOn, Palette.Star, "Star!", GameSounds.Star, true, out view._starsTextCollectedUI);
        view._gameOverUI = BuildGameOverPanel(viewObject, controller, view);

        // Every phase panel starts hidden; the controller shows the first one when the game starts.
        view._uiSelectDirection.SetActive(false);
        view._uiSelectForce.SetActive(false);
        view._uiFall.SetActive(false);
        return view;
    }

    private static GameObject BuildDirectionPanel(GameObject parent, GameController controller)
    {
        var panel = Rect(parent, "UISelectDirection", Bottom, new Vector2(0f, 36f), new Vector2(640f, 170f));
        Panel(panel, "Card", Center, Vector2.Zero, new Vector2(640f, 170f), Palette.Card, 26f);
        Label(panel, "Title", "Aim your fling", Top, new Vector2(0f, -18f), new Vector2(600f, 44f), 34f, Palette.Ink);
        Label(panel, "Hint", "Stop the arrow where you want to go", Top, new Vector2(0f, -60f), new Vector2(600f, 30f), 22f, Palette.InkSoft);
        Button(panel, DirectionButtonName, "AIM", Bottom, new Vector2(0f, 18f), new Vector2(260f, 62f), Palette.Go, controller.OnButtonSelectDirectionDone, primary: true);
        KeyPrompt(panel, "AimPrompt", new Vector2(200f, 31f));
        return panel;
    }

    private static GameObject BuildForcePanel(GameObject parent, GameController controller, out Transform forceRect, out Image forceImage)
    {
        var panel = Rect(parent, "UISelectForce", Bottom, new Vector2(0f, 36f), new Vector2(680f, 200f));
        Panel(panel, "Card", Center, Vector2.Zero, new Vector2(680f, 200f), Palette.Card, 26f);
        Label(panel, "Title", "Power!", Top, new Vector2(0f, -16f), new Vector2(600f, 44f), 34f, Palette.Ink);
        var trough = Panel(panel, "ForceTrough", Top, new Vector2(0f, -70f), new Vector2(ForceTroughWidth, 40f), Palette.Trough, 20f);

        // The bar is sized so that its full-force scale exactly fills the trough; the view
        // drives only its horizontal scale, about its left edge.
        float barWidth = ForceTroughWidth / 0.5873472f;
        var bar = Rect(trough.GameObject, "ForceBar", Left, Vector2.Zero, new Vector2(barWidth, 40f));
        bar.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        forceImage = bar.AddComponent<Image>();
        forceImage.Sprite = Sprite.RoundedPanel(20f);
        forceImage.Color = new Color(1f, 1f, 0f, 1f);
        forceImage.RaycastTarget = false;
        forceRect = bar.Transform;

        Button(panel, ForceButtonName, "LAUNCH!", Bottom, new Vector2(0f, 18f), new Vector2(280f, 62f), Palette.Accent, controller.OnOkSelectForce, primary: true);
        KeyPrompt(panel, "LaunchPrompt", new Vector2(210f, 31f));
        return panel;
    }

    /// <summary>The key cap beside a panel's main button: Space on the keyboard, A on a pad.</summary>
    private static void KeyPrompt(GameObject panel, string name, Vector2 centre)
    {
        var cap = Panel(panel, name, Bottom, centre - new Vector2(0f, 22f), new Vector2(104f, 44f), Palette.Quiet, 12f);
        cap.RaycastTarget = false;
        var text = Label(cap.GameObject, name + "Text", KeyboardPrompt, Center, Vector2.Zero, new Vector2(96f, 40f), 22f, Palette.InkSoft);
        var prompt = cap.GameObject.AddComponent<DevicePrompt>();
        prompt._text = text;
        prompt._keyboard = KeyboardPrompt;
        prompt._pad = PadPrompt;
    }

    private static GameObject BuildFallPanel(GameObject parent, out Text scoreText)
    {
        var panel = Stretch(parent, "UIFall");
        scoreText = Label(panel, "ScoreText", GameView.ScorePrefix + "0", Top, new Vector2(0f, -22f), new Vector2(700f, 70f), 54f, Palette.Paper, outline: true);
        return panel;
    }

    private static GameObject Counter(GameObject parent, string name, Sprite icon, Color iconColor, Vector2 position, out Text text)
    {
        var group = Rect(parent, name, TopLeft, position, new Vector2(190f, 60f));
        Panel(group, "Back", Center, Vector2.Zero, new Vector2(190f, 60f), Palette.Trough, 30f);
        Icon(group, "Icon", icon, Left, new Vector2(8f, 0f), new Vector2(46f, 46f), iconColor);
        text = Label(group, "Count", "0/0", Left, new Vector2(64f, 0f), new Vector2(116f, 50f), 32f, Palette.Paper, TextAnchor.MiddleLeft);
        return group;
    }

    private static GameObject Popup(GameObject parent, string name, Sprite icon, Color iconColor, string caption, SoundRecipe sound, bool forStars, out Text count)
    {
        // Under the score line while the figure falls; one that is still up at game over moves
        // into the gap between the title and the wallet, clear of the level chooser.
        var popup = Rect(parent, name, Top, new Vector2(0f, -110f), PopupSize);
        var placement = popup.AddComponent<GameOverPlacement>();
        placement._anchor = Top;
        placement._position = PromotionScreens.MoreGamesAtGameOver;
        Panel(popup, "Back", Center, Vector2.Zero, PopupSize, Palette.Card, 45f);
        Icon(popup, "Icon", icon, Left, new Vector2(14f, 0f), new Vector2(64f, 64f), iconColor);
        Label(popup, "Caption", caption, Left, new Vector2(86f, 14f), new Vector2(134f, 40f), 30f, Palette.Ink, TextAnchor.MiddleLeft);
        count = Label(popup, "Count", "0/0", Left, new Vector2(86f, -20f), new Vector2(134f, 30f), 24f, Palette.InkSoft, TextAnchor.MiddleLeft);
        var feedback = popup.AddComponent<CollectPopupFeedback>();
        feedback._clip = sound.Clip;
        feedback._forStars = forStars;
        popup.AddComponent<DisableAfterTime>();
        popup.SetActive(false);
        return popup;
    }

    private static GameObject BuildGameOverPanel(GameObject parent, GameController controller, GameView view)
    {
        var panel = Stretch(parent, "GameOverUI");
        GameOverScreenBuilder.Build(panel, controller, view);
        panel.SetActive(false);
        return panel;
    }
}
