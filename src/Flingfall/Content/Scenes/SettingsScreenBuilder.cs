using System.Numerics;
using Flingfall.About;
using Flingfall.Content.Art;
using Flingfall.Content.UI;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.UI;
using static Flingfall.Content.UI.UiBuilder;

namespace Flingfall.Content.Scenes;

/// <summary>
/// Builds the settings card on a canvas of its own, above the pause card: the sound and
/// interface settings on the left, the window and quality settings on the right, a tick for
/// each on/off setting and a Done button.
/// </summary>
public static class SettingsScreenBuilder
{
    /// <summary>Canvas order: over the pause card and every other screen.</summary>
    public const int SortOrder = 210;

    /// <summary>The card.</summary>
    public const string WindowName = "SettingsWindow";

    /// <summary>The button that closes the card.</summary>
    public const string DoneButtonName = "SettingsDone";

    /// <summary>The button that opens the credits.</summary>
    public const string CreditsButtonName = "SettingsCredits";

    /// <summary>The line under the rows.</summary>
    public const string Hint = "Changes apply and are saved at once. Escape quits the game.";

    private const float RowHeight = 58f;
    private static readonly Vector2 CardSize = new(1160f, 640f);

    /// <summary>The object name of a choice's value text.</summary>
    public static string ValueName(SettingChoice choice) => choice.Name + "Value";

    /// <summary>The object name of a choice's left arrow.</summary>
    public static string LessName(SettingChoice choice) => choice.Name + "Less";

    /// <summary>The object name of a choice's right arrow.</summary>
    public static string MoreName(SettingChoice choice) => choice.Name + "More";

    /// <summary>Builds the card and returns its component.</summary>
    public static SettingsScreen Build(Engine engine)
    {
        var canvas = Canvas(engine, "SettingsCanvas", SortOrder, CardSize + new Vector2(40f, 40f));
        var window = Stretch(canvas, WindowName);
        var screen = canvas.AddComponent<SettingsScreen>();
        screen._window = window;

        Backdrop(window, "SettingsShade", Palette.Backdrop);
        var card = Panel(window, "SettingsCard", Center, Vector2.Zero, CardSize, Palette.Paper, 28f).GameObject;
        Icon(card, "SettingsIcon", Icons.Gear, TopLeft, new Vector2(36f, -26f), new Vector2(48f, 48f), Palette.Calm, preserveAspect: true);
        Label(card, "SettingsTitle", "Settings", TopLeft, new Vector2(96f, -22f), new Vector2(400f, 56f), 42f, Palette.Ink, TextAnchor.MiddleLeft);

        var choices = SettingsOptions.Choices;
        var switches = SettingsOptions.Switches;
        // Left column: sound and interface; right column: window and quality.
        var left = new List<object> { choices[0], choices[1], choices[2], switches[0], choices[3], switches[1] };
        var right = new List<object> { choices[4], switches[2], choices[5], switches[3], choices[6], choices[7] };
        BuildColumn(card, screen, left, 40f);
        BuildColumn(card, screen, right, 600f);

        FittedLabel(card, "SettingsHint", Hint, BottomLeft, new Vector2(40f, 30f), new Vector2(560f, 50f), 22f, Palette.InkSoft, TextAnchor.MiddleLeft);
        var done = Button(card, DoneButtonName, "DONE", BottomRight, new Vector2(-36f, 24f), new Vector2(240f, 64f), Palette.Go, screen.Close, primary: true);
        done.IsCancel = true;

        // The credits (licences of what the game is made with) open over the card.
        if (engine.FindObjectOfType<CreditsScreen>(includeInactive: true) is { } credits)
        {
            DialogButton(card, CreditsButtonName, "Credits", BottomRight, new Vector2(-300f, 27f), new Vector2(190f, 58f), Palette.Quiet, Palette.Calm, credits.Open, Icons.Info);
        }
        return screen;
    }

    private static void BuildColumn(GameObject card, SettingsScreen screen, List<object> rows, float x)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var position = new Vector2(x, -108f - (i * (RowHeight + 12f)));
            switch (rows[i])
            {
                case SettingChoice choice:
                    BuildChoice(card, screen, choice, position);
                    break;
                case SettingSwitch setting:
                    var tick = Toggle(card, setting.Name, setting.Label, false, TopLeft, position, new Vector2(520f, RowHeight), Palette.Ink);
                    tick.OnValueChanged.AddListener(on => screen.Switch(setting, on));
                    screen._ticks.Add((tick, setting));
                    break;
            }
        }
    }

    private static void BuildChoice(GameObject card, SettingsScreen screen, SettingChoice choice, Vector2 position)
    {
        var row = Rect(card, choice.Name, TopLeft, position, new Vector2(520f, RowHeight));
        FittedLabel(row, choice.Name + "Label", choice.Label, Left, Vector2.Zero, new Vector2(220f, RowHeight), 26f, Palette.Ink, TextAnchor.MiddleLeft);
        IconButton(row, LessName(choice), Icons.ArrowLeft, Left, new Vector2(228f, 0f), 50f, Palette.Quiet, Palette.Calm, () => screen.Step(choice, -1));
        var valueBack = Panel(row, choice.Name + "Back", Left, new Vector2(286f, 0f), new Vector2(176f, 50f), Palette.Quiet, 14f);
        valueBack.RaycastTarget = false;
        var value = FittedLabel(valueBack.GameObject, ValueName(choice), string.Empty, Center, Vector2.Zero, new Vector2(168f, 46f), 24f, Palette.Ink);
        value.Wrap = false;
        IconButton(row, MoreName(choice), Icons.ArrowRight, Left, new Vector2(470f, 0f), 50f, Palette.Quiet, Palette.Calm, () => screen.Step(choice, 1));
        screen._values.Add((value, choice));
    }
}
