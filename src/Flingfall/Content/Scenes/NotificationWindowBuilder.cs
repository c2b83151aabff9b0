using System.Numerics;
using Flingfall.Content.UI;
using Flingfall.Platform.Runtime;
using Flingfall.UI;
using static Flingfall.Content.UI.UiBuilder;

namespace Flingfall.Content.Scenes;

/// <summary>Builds the modal notification window on a canvas of its own, above everything else.</summary>
public static class NotificationWindowBuilder
{
    /// <summary>The window's OK button.</summary>
    public const string OkButtonName = "ButtonNotificationOk";

    /// <summary>Sort order of the notification canvas: above the HUD and the privacy screens.</summary>
    public const int SortOrder = 60;

    /// <summary>Builds the window and returns its component.</summary>
    public static NotificationUI Build(Engine engine)
    {
        var canvas = Canvas(engine, "NotificationCanvas", SortOrder, new Vector2(600f, 340f));
        var ui = canvas.AddComponent<NotificationUI>();
        var window = Stretch(canvas, "NotificationWindow");

        // The backdrop fills the screen inside the window, so nothing behind can be pressed.
        Backdrop(window, "Backdrop", Palette.Backdrop);
        var card = Panel(window, "Card", Center, Vector2.Zero, new Vector2(560f, 300f), Palette.Paper, 28f).GameObject;
        ui._text = Label(card, "Message", string.Empty, Top, new Vector2(0f, -40f), new Vector2(500f, 120f), 40f, Palette.Ink);
        Button(card, OkButtonName, "OK", Bottom, new Vector2(0f, 32f), new Vector2(220f, 68f), Palette.Go, ui.OnButtonOk, primary: true).IsCancel = true;
        ui._window = window;
        return ui;
    }
}
