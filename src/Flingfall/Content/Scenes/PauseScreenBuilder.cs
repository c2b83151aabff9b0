using System.Numerics;
using Flingfall.Content.Art;
using Flingfall.Content.UI;
using Flingfall.Platform.Runtime;
using Flingfall.UI;
using static Flingfall.Content.UI.UiBuilder;

namespace Flingfall.Content.Scenes;

/// <summary>
/// Builds the pause card on a canvas above every game screen (the ad cards and pop-ups
/// included), the pause and settings buttons in the top-right corner of the play screen, and
/// the settings card they open.
/// </summary>
public static class PauseScreenBuilder
{
    /// <summary>Canvas order of the pause card: above everything but the settings card.</summary>
    public const int SortOrder = 200;

    /// <summary>Canvas order of the corner buttons: over the game's screens, under the cards that ask something.</summary>
    public const int ButtonsSortOrder = 30;

    /// <summary>The card.</summary>
    public const string CardName = "PauseCard";

    /// <summary>The corner's pause button.</summary>
    public const string PauseButtonName = "ButtonPause";

    /// <summary>The corner's settings button.</summary>
    public const string SettingsButtonName = "ButtonSettings";

    /// <summary>Resume on the card.</summary>
    public const string ResumeButtonName = "PauseResume";

    /// <summary>Settings on the card.</summary>
    public const string CardSettingsButtonName = "PauseSettings";

    /// <summary>Quit on the card.</summary>
    public const string QuitButtonName = "PauseQuit";

    /// <summary>Builds the card, the buttons and the settings card; returns the card's component.</summary>
    public static PauseMenu Build(Engine engine)
    {
        var settings = SettingsScreenBuilder.Build(engine);
        var canvas = Canvas(engine, "PauseCanvas", SortOrder, new Vector2(600f, 500f));
        var menu = canvas.AddComponent<PauseMenu>();
        menu._settings = settings;

        var card = Stretch(canvas, CardName);
        Backdrop(card, "PauseShade", Palette.Backdrop);
        var panel = Panel(card, "PausePanel", Center, Vector2.Zero, new Vector2(560f, 470f), Palette.Paper, 28f).GameObject;
        Icon(panel, "PauseIcon", Icons.Pause, Top, new Vector2(0f, -28f), new Vector2(56f, 56f), Palette.Calm, preserveAspect: true);
        Label(panel, "PauseTitle", "Paused", Top, new Vector2(0f, -88f), new Vector2(480f, 56f), 46f, Palette.Ink);
        var resume = Button(panel, ResumeButtonName, "RESUME", Top, new Vector2(0f, -160f), new Vector2(320f, 66f), Palette.Go, menu.OnButtonResume, primary: true);
        resume.IsCancel = true;
        Button(panel, CardSettingsButtonName, "SETTINGS", Top, new Vector2(0f, -238f), new Vector2(320f, 58f), Palette.Calm, menu.OnButtonSettings, fontSize: 26f);
        Button(panel, QuitButtonName, "QUIT", Top, new Vector2(0f, -308f), new Vector2(320f, 58f), Palette.Warning, menu.OnButtonQuit, fontSize: 26f);
        menu._hint = FittedLabel(panel, "PauseHint", PauseMenu.KeyboardHint, Bottom, new Vector2(0f, 18f), new Vector2(500f, 60f), 20f, Palette.InkSoft);
        menu._card = card;

        var corner = Canvas(engine, "CornerButtonsCanvas", ButtonsSortOrder);
        IconButton(corner, PauseButtonName, Icons.Pause, TopRight, new Vector2(-20f, -20f), 56f, Palette.Trough, Palette.Paper, menu.OnButtonPause);
        IconButton(corner, SettingsButtonName, Icons.Gear, TopRight, new Vector2(-88f, -20f), 56f, Palette.Trough, Palette.Paper, menu.OnButtonSettings);
        card.SetActive(false);
        return menu;
    }
}
