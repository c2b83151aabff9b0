/*
 * Checks that a draw list built from the reused layout walk equals one built from scratch. The
 * main test builds a scene, takes a snapshot, makes one named change, and takes a second snapshot
 * before and a third after StructureChanged forces a new walk. The second and third must agree,
 * and the third must differ from the first. Another test counts how many lists are reused over
 * many frames, so reuse can't quietly stop working. Snapshots are plain strings, compared item by
 * item.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.UI;

namespace Flingfall.Platform.Tests.UI;

/// <summary>
/// The layout pass reuses its last walk while nothing of the scene's shape changed: every change
/// that moves, hides, shows, fades or recolours something must still show in the next list.
/// </summary>
public sealed class LayoutReuseTests
{
    /// <summary>
    /// Each name must match a case in the switch below. A name without one changes nothing and
    /// fails the check that the fresh list differs from the first.
    /// </summary>
    [Theory]
    [InlineData("object hidden")]
    [InlineData("graphic disabled")]
    [InlineData("graphic added")]
    [InlineData("object destroyed")]
    [InlineData("object moved to another parent")]
    [InlineData("object scaled")]
    [InlineData("element resized")]
    [InlineData("element moved")]
    [InlineData("group faded")]
    [InlineData("group lets the pointer through")]
    [InlineData("canvas laid out for another size")]
    [InlineData("canvas stacked below")]
    [InlineData("window resized")]
    [InlineData("interface scaled")]
    [InlineData("canvas shown alone")]
    [InlineData("checkmark cleared")]
    [InlineData("colour changed")]
    [InlineData("pointer passes through a graphic")]
    [InlineData("text rewritten")]
    [InlineData("text rewritten from a buffer")]
    [InlineData("number rewritten")]
    [InlineData("font resized")]
    [InlineData("text realigned")]
    [InlineData("text no longer wraps")]
    [InlineData("lines spaced out")]
    [InlineData("text shrinks to fit")]
    [InlineData("smallest fitting size raised")]
    [InlineData("checkmark set quietly")]
    [InlineData("checkmark moved to another graphic")]
    [InlineData("button tints another graphic")]
    [InlineData("button pressed")]
    [InlineData("button made inert")]
    [InlineData("text measured with other metrics")]
    public void DrawList_AfterAChange_IsWhatAFreshLayoutGives(string change)
    {
        using var f = new UiFixture();
        var back = f.Canvas("Back", sortOrder: 0);
        var front = f.Canvas("Front", sortOrder: 1);
        var panel = f.Element(back, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        var group = panel.AddComponent<CanvasGroup>();
        var image = f.Element(panel, "Image", new Vector2(0.5f, 0.5f), new Vector2(-50, 0), new Vector2(80, 80)).AddComponent<Image>();
        var label = f.Element(panel, "Label", new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(120, 40)).AddComponent<Text>();
        label.Content = "SCORE WELL DONE";
        var button = f.Button(panel, "Go", new Vector2(600, 200));
        // The tint fades over time, so the cases that press or disable the button run a frame
        // before the list is read.
        button.TintFadeSeconds = 0.1f;
        // This element has no graphic and so draws nothing, until the case that adds an Image
        // makes it appear.
        var bare = f.Element(panel, "Bare", new Vector2(0f, 0f), Vector2.Zero, new Vector2(20, 20));
        var toggle = f.Element(panel, "Tick", new Vector2(1f, 1f), Vector2.Zero, new Vector2(30, 30)).AddComponent<Toggle>();
        var mark = f.Element(toggle.GameObject, "Mark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20)).AddComponent<Image>();
        toggle.Checkmark = mark;
        // The mark must be visible at the start, or clearing the toggle would leave the list as it
        // was.
        toggle.IsOn = true;
        // Front holds only this empty element, so it draws nothing at first. The cases that
        // restack it or show it alone must add an image of their own to have a visible effect.
        var elsewhere = f.Element(front, "Elsewhere", new Vector2(0.2f, 0.8f), Vector2.Zero, new Vector2(60, 60));
        // A frame first: the button's tint settles, and two lists in a row are the same list.
        f.Frame();
        var before = Snapshot(f.Ui.BuildDrawList());
        // Two lists with no change between them must match, or later differences couldn't be put
        // down to the change under test.
        Assert.Equal(before, Snapshot(f.Ui.BuildDrawList()));

        switch (change)
        {
            case "object hidden": image.GameObject.SetActive(false); break;
            case "graphic disabled": label.Enabled = false; break;
            case "graphic added": bare.AddComponent<Image>(); break;
            case "object destroyed": f.Engine.Destroy(label.GameObject); f.Frame(); break;
            case "object moved to another parent": image.Transform.SetParent(elsewhere.Transform, worldPositionStays: false); break;
            case "object scaled": panel.GetComponent<RectTransform>()!.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "element resized": image.GetComponent<RectTransform>()!.SizeDelta = new Vector2(10, 10); break;
            case "element moved": image.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(100, 100); break;
            case "group faded": group.Alpha = 0.5f; break;
            case "group lets the pointer through": group.BlocksRaycasts = false; break;
            case "canvas laid out for another size": back.GetComponent<Canvas>()!.ReferenceResolution = new Vector2(640, 360); break;
            case "canvas stacked below": front.GetComponent<Canvas>()!.SortOrder = -1; f.Element(front, "Shown", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(5, 5)).AddComponent<Image>(); break;
            case "window resized": f.Engine.Input.ScreenSize = new Vector2(1920, 1080); break;
            case "interface scaled": f.Ui.InterfaceScale = 1.5f; break;
            case "canvas shown alone": f.Element(front, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(5, 5)).AddComponent<Image>(); f.Ui.Solo = front.GetComponent<Canvas>(); break;
            case "checkmark cleared": toggle.IsOn = false; break;
            case "colour changed": image.Color = new Color(1f, 0f, 0f, 1f); break;
            // This alters only the Raycast field of the item, which is why the snapshot includes
            // it.
            case "pointer passes through a graphic": image.RaycastTarget = !image.RaycastTarget; break;
            case "text rewritten": label.Content = "HIGH"; break;
            // The new text is just one character longer than the old one, so a change that small
            // in a buffer must be noticed too.
            case "text rewritten from a buffer": label.SetText("SCORE WELL DONE!".AsSpan()); break;
            case "number rewritten": label.SetText("SCORE ", 120); break;
            case "font resized": label.FontSize = 40f; break;
            case "text realigned": label.Alignment = TextAnchor.LowerRight; break;
            // This shows only because the label's text is too long for one line of its 120 units
            // and was wrapped before.
            case "text no longer wraps": label.Wrap = false; break;
            case "lines spaced out": label.LineSpacing = 2f; break;
            case "text shrinks to fit": label.BestFit = true; break;
            // A list is built at a minimum of 30 before the minimum becomes 20. Without it both
            // values would be set before any layout, and the second assignment would go untested.
            case "smallest fitting size raised": label.BestFit = true; label.MinFontSize = 30f; f.Ui.BuildDrawList(); label.MinFontSize = 20f; break;
            case "checkmark set quietly": toggle.SetIsOnWithoutNotify(false); break;
            // The list built in between takes in the toggle's change, so moving the checkmark is
            // the only thing left for the last list to pick up.
            case "checkmark moved to another graphic": toggle.IsOn = false; f.Ui.BuildDrawList(); toggle.Checkmark = image; break;
            case "button tints another graphic": button.TargetGraphic = image; button.IsPressed = true; f.Frame(); break;
            case "button pressed": button.IsPressed = true; f.Frame(); break;
            case "button made inert": button.Interactable = false; f.Frame(); break;
            case "text measured with other metrics": f.Ui.TextMeasurer = new WideMeasurer(); break;
        }

        // This snapshot must come before StructureChanged; after that call the list would be a
        // fresh one and the comparison would prove nothing.
        var reused = Snapshot(f.Ui.BuildDrawList());
        f.Engine.StructureChanged();
        var fresh = Snapshot(f.Ui.BuildDrawList());

        // Guards the test itself: a change without a visible effect would make the next assert
        // pass for nothing.
        Assert.NotEqual(before, fresh);
        Assert.Equal(fresh, reused);
    }

    [Fact]
    public void DrawList_FramesWithNothingChanged_AreReusedAndMatchAFreshList()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var label = f.Element(canvas, "Score", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(300, 60)).AddComponent<Text>();
        f.Button(canvas, "Pause", new Vector2(1200, 680));
        f.Ui.VerifyReuse = true;

        // The input pass and the painter each ask for a list every frame; the score changes now and then.
        for (int frame = 0; frame < 120; frame++)
        {
            // Integer division keeps the number the same for ten frames, so the text takes 12
            // values, 0 to 11, in 120 frames.
            label.SetText("SCORE ", frame / 10);
            f.Frame();
            f.Ui.BuildDrawList();
        }

        // Each frame asks for two lists, 240 in all, and more than half must be reused. A score
        // that is set again to the same number must therefore not count as a change.
        Assert.True(f.Ui.ReusedLists > 120, $"only {f.Ui.ReusedLists} of 240 lists reused");
    }

    /// <summary>
    /// Writes the items out as strings at once, so a later build can't alter an earlier snapshot
    /// even if it refills the same list. Order matters in the comparison, and only the properties
    /// named here are compared: one that is left out could go stale unnoticed.
    /// </summary>
    private static List<string> Snapshot(IReadOnlyList<UiDrawItem> items) =>
        [.. items.Select(i => $"{i.Graphic.GameObject.Name} {i.Canvas.GameObject.Name} {i.Rect} {i.Color} {i.PixelScale} {i.Raycast} {Lines(i.TextLayout)}")];

    /// <summary>
    /// Gives an empty string for a graphic without text. The characters are copied into the string
    /// here, so rewriting the label's buffer later doesn't change the snapshot.
    /// </summary>
    private static string Lines(TextLayout? layout) =>
        layout is null ? "" : $"{layout.FontPixels} {layout.Size} " + string.Join("|", layout.Lines.Select(l => $"{l.Characters.Span} {l.Offset} {l.Width}"));

    private sealed class WideMeasurer : ITextMeasurer
    {
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize, fontSize * 1.4f);

        public float LineHeight(float fontSize) => fontSize * 1.4f;
    }
}
