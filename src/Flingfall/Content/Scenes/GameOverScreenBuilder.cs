using System.Numerics;
using Flingfall.Content.Art;
using Flingfall.Content.Levels;
using Flingfall.Content.UI;
using Flingfall.Gameplay;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Replay;
using Flingfall.UI;
using static Flingfall.Content.UI.UiBuilder;

namespace Flingfall.Content.Scenes;

/// <summary>
/// Lays out the game-over screen over the world, where the ragdoll lies: the title at the top
/// left, the coins and stars owned and the "+5 stars" bonus at the top right, the level chooser (grid or
/// path) across the middle, the character shop along the bottom (beside the privacy button in
/// the corner) and a large "PLAY AGAIN" at the bottom right. The falling panel stays beneath it; its score line and the counters are
/// hidden at game over, so nothing underneath competes with it.
/// </summary>
public static class GameOverScreenBuilder
{
    /// <summary>Title of the screen.</summary>
    public const string Title = "GAME OVER";

    /// <summary>The line under the title.</summary>
    public const string Hint = "Pick a level, get a new character, or fling again";

    /// <summary>Object name of the stars-owned readout.</summary>
    public const string StarWalletName = "StarWallet";

    private static readonly Vector2 WalletSize = new(116f, 64f);

    // The readouts end left of the settings and pause buttons in the top-right corner.
    private const float WalletsRight = -154f;
    private const float Gap = 10f;

    private static readonly Vector2 RestartSize = new(306f, 112f);

    /// <summary>Fills the game-over <paramref name="panel"/> and wires the view's game-over references.</summary>
    public static void Build(GameObject panel, GameController controller, GameView view)
    {
        Label(panel, "Title", Title, TopLeft, new Vector2(28f, -18f), new Vector2(560f, 64f), 56f, Palette.Paper, TextAnchor.MiddleLeft, outline: true);
        Label(panel, "Hint", Hint, TopLeft, new Vector2(30f, -80f), new Vector2(640f, 28f), 22f, Palette.Paper, TextAnchor.MiddleLeft, outline: true);

        // Coins owned at the top right, the stars that open levels beside them, the bonus next.
        view._coinsTotalGameOver = BuildWallet(panel, "Wallet", Icons.Coin, WalletsRight);
        view._starsTotalGameOver = BuildWallet(panel, StarWalletName, Icons.StarOn, WalletsRight - WalletSize.X - Gap);
        BuildAddStars(panel, controller);

        var levels = new LevelSettings[LevelTemplates.All.Count];
        for (int n = 0; n < levels.Length; n++)
        {
            levels[n] = LevelAssets.SettingsOf(panel.Engine, n);
        }

        view._oldLevels = LevelGridBuilder.Build(panel, controller, levels);
        view._newLevels = LevelPathBuilder.Build(panel, controller, levels);
        panel.AddComponent<LevelKeys>()._layouts = [view._oldLevels, view._newLevels];
        view._oldLevels.SetActive(false);
        view._newLevels.SetActive(false);
        view._characterButtons = ShopBuilder.Build(panel, controller);
        BuildRestart(panel, controller);
        BuildReplay(panel);
    }

    /// <summary>Object name of the button that watches the fling just played.</summary>
    public const string ReplayButtonName = "ButtonReplay";

    private static void BuildReplay(GameObject panel)
    {
        var engine = panel.Engine;
        var button = Button(panel, ReplayButtonName, string.Empty, BottomRight, new Vector2(-24f, 86f + RestartSize.Y + 8f), new Vector2(RestartSize.X, 54f), Palette.Calm, () => engine.FindObjectOfType<ReplayViewer>()?.OpenLast()).GameObject;
        Icon(button, "Icon", Icons.Play, Left, new Vector2(30f, 0f), new Vector2(34f, 34f), Palette.Paper);
        var caption = Label(button, "Caption", "WATCH REPLAY", Left, new Vector2(84f, 0f), new Vector2(212f, 48f), 26f, Palette.Paper, TextAnchor.MiddleLeft);
        caption.ShadowOffset = new Vector2(0f, 3f);
        caption.Wrap = false;
    }

    private static Text BuildWallet(GameObject panel, string name, Sprite icon, float right)
    {
        var wallet = Rect(panel, name, TopRight, new Vector2(right, -24f), WalletSize);
        Panel(wallet, "Back", Center, Vector2.Zero, WalletSize, Palette.Trough, 32f);
        Icon(wallet, "Icon", icon, Left, new Vector2(10f, 0f), new Vector2(48f, 48f));
        return Label(wallet, "Total", "0", Left, new Vector2(62f, 0f), new Vector2(WalletSize.X - 66f, 52f), 30f, Palette.Paper, TextAnchor.MiddleLeft);
    }

    private static void BuildAddStars(GameObject panel, GameController controller)
    {
        var size = new Vector2(110f, 56f);
        var button = Button(panel, GameHudBuilder.AddStarsButtonName, string.Empty, TopRight, new Vector2(WalletsRight - (2f * (WalletSize.X + Gap)), -28f), size, Palette.Calm, controller.OnButtonAddStars).GameObject;
        Label(button, "Caption", "+5", Left, new Vector2(10f, 0f), new Vector2(52f, 48f), 30f, Palette.Paper).ShadowOffset = new Vector2(0f, 2f);
        Icon(button, "Star", Icons.StarOn, Left, new Vector2(62f, 0f), new Vector2(40f, 40f));
    }

    private static void BuildRestart(GameObject panel, GameController controller)
    {
        var button = Button(panel, GameHudBuilder.RestartButtonName, string.Empty, BottomRight, new Vector2(-24f, 86f), RestartSize, Palette.Go, controller.OnButtonRestart, primary: true).GameObject;
        Icon(button, "Icon", Icons.Restart, Left, new Vector2(22f, 0f), new Vector2(52f, 52f), Palette.Paper);
        var caption = Label(button, "Caption", "PLAY AGAIN", Left, new Vector2(84f, 0f), new Vector2(212f, 80f), 36f, Palette.Paper, TextAnchor.MiddleLeft);
        caption.ShadowOffset = new Vector2(0f, 3f);
        caption.Wrap = false;
    }
}
