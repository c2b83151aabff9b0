using System.Numerics;
using Flingfall.About;
using Flingfall.Content.Art;
using Flingfall.Content.UI;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using static Flingfall.Content.UI.UiBuilder;

namespace Flingfall.Content.Scenes;

/// <summary>
/// Builds the credits screen on a canvas above every other card (it opens from the settings card
/// too), and the "Credits" button beside the "Privacy" button, in the same group so both are
/// offered in the same places.
/// </summary>
public static class CreditsScreenBuilder
{
    /// <summary>Canvas order: above the pause and settings cards.</summary>
    public const int SortOrder = 220;

    /// <summary>The button that opens the screen.</summary>
    public const string CreditsButtonName = "CreditsButton";

    /// <summary>The screen.</summary>
    public const string ScreenName = "CreditsScreen";

    /// <summary>The page's text.</summary>
    public const string BodyName = "CreditsBody";

    /// <summary>Next page.</summary>
    public const string NextButtonName = "CreditsNext";

    /// <summary>Previous page.</summary>
    public const string PreviousButtonName = "CreditsPrevious";

    /// <summary>Closes the screen.</summary>
    public const string CloseButtonName = "CreditsClose";

    /// <summary>Builds the screen in <paramref name="engine"/>'s scene, after the privacy screens, and returns its component.</summary>
    public static CreditsScreen Build(Engine engine)
    {
        var canvas = Canvas(engine, "CreditsCanvas", SortOrder, new Vector2(1140f, 700f));
        var credits = canvas.AddComponent<CreditsScreen>();
        var screen = Stretch(canvas, ScreenName);
        credits._screen = screen;
        Backdrop(screen, "CreditsShade", Palette.DeepBackdrop);
        var panel = Panel(screen, "CreditsPanel", Center, Vector2.Zero, new Vector2(1100f, 660f), Palette.Paper).GameObject;

        credits._title = FittedLabel(panel, "CreditsTitle", "", Top, new Vector2(0f, -22f), new Vector2(900f, 52f), 34f, Palette.Ink);
        credits._title.Wrap = false;
        IconButton(panel, CloseButtonName, Icons.Cross, TopRight, new Vector2(-18f, -18f), 56f, Palette.Quiet, Palette.Ink, credits.Close).IsCancel = true;

        var body = FittedLabel(panel, BodyName, "", Center, new Vector2(0f, 6f), new Vector2(1020f, 480f), 19f, Palette.Ink, TextAnchor.UpperLeft);
        body.MinFontSize = 12f;
        credits._body = body;

        var previous = DialogButton(panel, PreviousButtonName, "Previous", Bottom, new Vector2(-250f, 20f), new Vector2(220f, 58f), Palette.Quiet, Palette.Calm, credits.PreviousPage, Icons.ArrowLeft);
        credits._previous = previous;
        credits._pageNumber = Label(panel, "CreditsPageNumber", "", Bottom, new Vector2(0f, 20f), new Vector2(200f, 58f), 24f, Palette.InkSoft);
        var next = DialogButton(panel, NextButtonName, "Next", Bottom, new Vector2(250f, 20f), new Vector2(220f, 58f), Palette.Calm, Color.White, credits.NextPage, Icons.ArrowRight);
        // Enter or Space turns the page.
        next.IsPrimary = true;
        credits._next = next;

        // Above "Privacy", in its group: where the privacy button is offered, so is this one.
        if (engine.FindIncludingInactive(PrivacyScreens.PrivacyButtonName)?.Transform.Parent?.GameObject is { } corner)
        {
            DialogButton(corner, CreditsButtonName, "Credits", BottomLeft, new Vector2(16f, 72f), new Vector2(150f, 48f), Color.FromHex("#2B2D42").WithAlpha(0.72f), Color.White, credits.Open, Icons.Info);
        }

        screen.SetActive(false);
        return credits;
    }
}
