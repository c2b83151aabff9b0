/*
 * Checks where elements, canvases and text lines end up on screen. Positions are given in
 * reference units with y upwards, are multiplied by the canvas's scale factor, and come out as
 * window pixels with y downwards from the top. The tests work from the outside in: anchors and
 * margins, scaling of elements and canvases, drawing order, and finally the wrapping, alignment
 * and shrinking of text. The expected numbers assume a reference size of 1280 by 720 and the
 * fixture's approximate text metrics, 0.55 of the font size per character.
 */
using System.Numerics;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// At 1920 by 1080 the scale is 1.5, so the bottom-left box starts at 10 × 1.5 = 15 and its top
    /// lies at 1080 - 30 - 75 = 975. In the 640 by 720 window the narrower side decides: scale 0.5
    /// puts the top-right box at 640 - 5 - 50 = 585.
    /// </summary>
    [Theory]
    // Bottom-left anchor at the reference size, at 1.5 times it, and in a window too wide for it.
    [InlineData(1280, 720, 0, 0, 10, 20, 10, 650, 100, 50)]
    [InlineData(1920, 1080, 0, 0, 10, 20, 15, 975, 150, 75)]
    [InlineData(2560, 720, 0, 0, 10, 20, 10, 650, 100, 50)]
    // Top-right anchor: the element follows the window's right edge.
    [InlineData(1280, 720, 1, 1, -10, -10, 1170, 10, 100, 50)]
    [InlineData(2560, 720, 1, 1, -10, -10, 2450, 10, 100, 50)]
    [InlineData(640, 720, 1, 1, -10, -10, 585, 5, 50, 25)]
    // Centre anchor.
    [InlineData(1920, 1080, 0.5f, 0.5f, 0, 0, 885, 502.5f, 150, 75)]
    public void AnchoredElement_AtWindowSize_LandsOnExpectedPixels(
        float width, float height, float anchorX, float anchorY, float posX, float posY,
        float x, float y, float w, float h)
    {
        using var f = new UiFixture(width, height);
        var canvas = f.Canvas();
        // The expected positions hold only because the fixture gives the element a pivot equal to
        // its anchor, so the offset is measured from the matching corner.
        var element = f.Element(canvas, "Box", new Vector2(anchorX, anchorY), new Vector2(posX, posY), new Vector2(100, 50));

        UiFixture.AssertRect(new UiRect(x, y, w, h), element.GetComponent<RectTransform>()!.GetScreenRect());
    }

    /// <summary>
    /// Margins scale with the canvas. At full size the width is 1280 - 10 - 30 = 1240 and the
    /// height 720 - 20 - 40 = 660; the half-size window halves them all.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 10, 20, 1240, 660)]
    [InlineData(640, 360, 5, 10, 620, 330)]
    public void StretchedElement_WithMargins_FillsParentInsideThem(float width, float height, float x, float y, float w, float h)
    {
        using var f = new UiFixture(width, height);
        var canvas = f.Canvas();
        var go = new GameObject(f.Engine, "Panel", canvas.Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.SetStretched(left: 10, top: 20, right: 30, bottom: 40);

        UiFixture.AssertRect(new UiRect(x, y, w, h), rect.GetScreenRect());
        // The offsets stay in reference units in both windows. OffsetMin holds left and bottom;
        // OffsetMax holds right and top with their signs turned, since they point inwards from the
        // far corner.
        Assert.Equal(new Vector2(10, 40), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -20), rect.OffsetMax);
    }

    [Fact]
    public void HorizontalScale_OfBarPivotedAtLeftEdge_ShrinksTowardLeftEdgeWithChildren()
    {
        using var f = new UiFixture(1920, 1080);
        var canvas = f.Canvas();
        var frame = f.Element(canvas, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
        var bar = new GameObject(f.Engine, "Bar", frame.Transform);
        var barRect = bar.AddComponent<RectTransform>();
        barRect.AnchorMin = new Vector2(0f, 0.5f);
        barRect.AnchorMax = new Vector2(0f, 0.5f);
        // The left pivot is what holds the left edge still; with a centred one the bar would
        // shrink towards its middle.
        barRect.Pivot = new Vector2(0f, 0.5f);
        barRect.SizeDelta = new Vector2(400, 40);
        var shine = new GameObject(f.Engine, "Shine", bar.Transform);
        var shineRect = shine.AddComponent<RectTransform>();
        // A right margin of 200 leaves the child half of the bar's 400 units.
        shineRect.SetStretched(right: 200);

        // The bar becomes 400 × 0.25 × 1.5 = 150 pixels wide and the child 200 × 0.25 × 1.5 = 75.
        // The zero in z must not affect the flat rectangle.
        barRect.LocalScale = new Vector3(0.25f, 1f, 0f);

        // The frame spans x 660..1260 and y 510..570 at scale 1.5; the bar keeps its left edge.
        UiFixture.AssertRect(new UiRect(660, 510, 150, 60), barRect.GetScreenRect());
        UiFixture.AssertRect(new UiRect(660, 510, 75, 60), shineRect.GetScreenRect());
    }

    /// <summary>
    /// A 1920 by 720 window has a width ratio of 1.5 and a height ratio of 1. Fit takes the
    /// smaller; matching takes the width at 0, the height at 1, and at 0.5 their geometric mean,
    /// the square root of 1.5. An empty window gives 1 instead of a zero scale.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.Fit, 0f, 1920, 720, 1f)]
    [InlineData(CanvasScaleMode.Fit, 0f, 1280, 1440, 1f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 0f, 1920, 720, 1.5f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 1f, 1920, 720, 1f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1920, 720, 1.2247449f)]
    [InlineData(CanvasScaleMode.Fit, 0f, 0, 0, 1f)]
    public void ScaleFactor_FollowsModeAndWindow(CanvasScaleMode mode, float match, float width, float height, float expected)
    {
        using var f = new UiFixture(width, height);
        var canvas = f.Canvas().GetComponent<Canvas>()!;
        canvas.ScaleMode = mode;
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// The interface scale multiplies the fitted factor, but growth stops where the needed content
    /// would no longer fit: 600 by 500 in 1280 by 720 allows 720 / 500 = 1.44, so 1.5 is cut to
    /// that. Content of 1400 by 800 would need 0.9, yet the canvas keeps its ordinary factor of 1.
    /// Values below 1 are applied as they are.
    /// </summary>
    [Theory]
    // interface scale, content the canvas needs whole (0: none), window → scale factor
    [InlineData(1.5f, 0f, 0f, 1280, 720, 1.5f)]
    [InlineData(0.8f, 0f, 0f, 1280, 720, 0.8f)]
    [InlineData(1.5f, 600f, 500f, 1280, 720, 1.44f)]
    [InlineData(1.2f, 600f, 500f, 1280, 720, 1.2f)]
    [InlineData(1.5f, 1280f, 720f, 1280, 720, 1f)]
    [InlineData(1.5f, 1280f, 720f, 2560, 1440, 2f)]
    [InlineData(0.8f, 1280f, 720f, 1280, 720, 0.8f)]
    [InlineData(1.5f, 1400f, 800f, 1280, 720, 1f)]
    public void InterfaceScale_GrowsACanvas_OnlyWhileItsContentStillFits(float interfaceScale, float contentWidth, float contentHeight, float width, float height, float expected)
    {
        using var f = new UiFixture(width, height);
        var canvas = f.Canvas().GetComponent<Canvas>()!;
        canvas.MinimumReferenceSize = new Vector2(contentWidth, contentHeight);
        f.Ui.InterfaceScale = interfaceScale;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void DrawList_OrdersBySortOrderThenHierarchyAndSkipsHiddenGraphics()
    {
        using var f = new UiFixture();
        var top = f.Canvas("Top", sortOrder: 5);
        var bottom = f.Canvas("Bottom", sortOrder: 0);
        var a = f.Element(bottom, "A", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)).AddComponent<Image>();
        var a1 = f.Element(a.GameObject, "A1", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)).AddComponent<Image>();
        var b = f.Element(bottom, "B", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)).AddComponent<Text>();
        var hidden = f.Element(bottom, "Hidden", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)).AddComponent<Image>();
        var disabled = f.Element(bottom, "Disabled", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)).AddComponent<Image>();
        var disabledChild = f.Element(disabled.GameObject, "UnderDisabled", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)).AddComponent<Image>();
        var t = f.Element(top, "T", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)).AddComponent<Image>();
        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;

        var order = f.Ui.BuildDrawList().Select(i => i.Graphic).ToList();

        // A parent comes before its child and the child before the next sibling. Deactivating an
        // object removes it, while disabling a graphic removes only that graphic, so the child of
        // Disabled is still drawn.
        Assert.Equal(new Graphic[] { a, a1, b, disabledChild, t }, order);

        // Stacking changed after a build: a canvas sent below, one added between, one removed.
        top.GetComponent<Canvas>()!.SortOrder = -1;
        Assert.Equal(new Graphic[] { t, a, a1, b, disabledChild }, f.Ui.BuildDrawList().Select(i => i.Graphic));
        var middle = f.Canvas("Middle", sortOrder: 3);
        var m = f.Element(middle, "M", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)).AddComponent<Image>();
        Assert.Equal(new Graphic[] { t, a, a1, b, disabledChild, m }, f.Ui.BuildDrawList().Select(i => i.Graphic));
        // Unlike a disabled graphic, a disabled canvas takes everything beneath it out of the
        // list.
        bottom.GetComponent<Canvas>()!.Enabled = false;
        f.Engine.Destroy(middle);
        // A frame runs after Destroy before the list is read, so the engine has handled the
        // removal.
        f.Engine.RunFrame(0.016f);
        Assert.Equal(new Graphic[] { t }, f.Ui.BuildDrawList().Select(i => i.Graphic));
    }

    /// <summary>
    /// "aaaa bbbb" is 9 × 22 = 198 pixels wide and fits in 220, while adding " cccc" would make
    /// 308, so the line breaks there. The line feed always starts a new line.
    /// </summary>
    [Fact]
    public void TextLayout_WrapsBetweenWordsAndAlignsTheBlock()
    {
        using var f = new UiFixture(2560, 1440);
        var canvas = f.Canvas();
        // 20 reference pixels at scale 2: 40 pixel glyphs, 22 pixels a character, 220 pixels of width.
        var text = f.Element(canvas, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 100)).AddComponent<Text>();
        text.FontSize = 20;
        text.Alignment = TextAnchor.LowerRight;
        text.Content = "aaaa bbbb cccc\nd";

        var layout = f.ItemOf(text).TextLayout!;

        Assert.Equal(40f, layout.FontPixels);
        Assert.Equal(new[] { "aaaa bbbb", "cccc", "d" }, layout.Lines.Select(l => l.Content));
        // Three lines of 40 make a block of 120 in a height of 200, so the first starts at 80 and
        // the third at 160. Each line is aligned to the right by its own width.
        UiFixture.AssertNear(new Vector2(220 - 198, 200 - 120), layout.Lines[0].Offset);
        UiFixture.AssertNear(new Vector2(220 - 22, 160), layout.Lines[2].Offset);
    }

    /// <summary>
    /// Runs of spaces shrink to one and spaces at the ends are dropped. "SCORE: 1250" is 121 pixels
    /// wide and so breaks at a width of 100, while a single word that is too long stays whole and
    /// overflows.
    /// </summary>
    [Theory]
    [InlineData("SCORE: 1250", 220f, new[] { "SCORE: 1250" })]
    [InlineData("SCORE:  1250", 300f, new[] { "SCORE: 1250" })]
    [InlineData(" 3/5 ", 300f, new[] { "3/5" })]
    [InlineData("SCORE: 1250", 100f, new[] { "SCORE:", "1250" })]
    [InlineData("oneverylongword", 100f, new[] { "oneverylongword" })]
    public void TextLayout_OneLine_IsWhatTheWordWrapMakesOfIt(string content, float width, string[] lines)
    {
        // 20 pixel glyphs, 11 pixels a character.
        var layout = TextLayout.Build(content, 20f, new Vector2(width, 40f), TextAnchor.MiddleCenter, wrap: true, 1f, ApproximateTextMeasurer.Instance);

        Assert.Equal(lines, layout.Lines.Select(l => l.Content));
        float widest = lines.Max(l => l.Length) * 11f;
        Assert.Equal(widest, layout.Size.X, 1e-3f);
        // The expected offset may be negative: the 15-letter word is 165 pixels wide in a width of
        // 100, so it starts at -32.5 and sticks out equally on both sides.
        UiFixture.AssertNear(new Vector2((width - (lines[0].Length * 11f)) / 2f, (40f - (lines.Length * 20f)) / 2f), layout.Lines[0].Offset);
    }

    // The lines of a text with single spaces are slices of it; the same words with runs of spaces
    // or a carriage return go the general way. Both must break alike.
    [Theory]
    [InlineData("Grand Gauntlet", "Grand  Gauntlet", 100f, new[] { "Grand", "Gauntlet" })]
    [InlineData("aaaa bbbb cccc\nd", "aaaa bbbb  cccc\r\nd", 110f, new[] { "aaaa bbbb", "cccc", "d" })]
    [InlineData("a b c d e f", " a b c d e f ", 40f, new[] { "a b", "c d", "e f" })]
    [InlineData("top\n\nbottom", "top\n  \nbottom", 300f, new[] { "top", "", "bottom" })]
    [InlineData("oneverylongword and more", "oneverylongword  and more", 100f, new[] { "oneverylongword", "and more" })]
    public void TextLayout_WrappedInPlace_BreaksAsTheGeneralWordWrap(string inPlace, string general, float width, string[] lines)
    {
        // 20 pixel glyphs, 11 pixels a character.
        TextLayout Lay(string content) =>
            TextLayout.Build(content, 20f, new Vector2(width, 200f), TextAnchor.UpperLeft, wrap: true, 1f, ApproximateTextMeasurer.Instance);

        // The first text has only single spaces and plain line feeds; the second has the same
        // words with extra spaces or a carriage return. A line holding only spaces must stay as an
        // empty line.
        var sliced = Lay(inPlace);
        var rebuilt = Lay(general);

        Assert.Equal(lines, sliced.Lines.Select(l => l.Content));
        Assert.Equal(lines, rebuilt.Lines.Select(l => l.Content));
        // Offsets and widths are compared as well as the words, since extra spaces counted in a
        // width would shift a line that reads correctly.
        Assert.Equal(rebuilt.Lines.Select(l => (l.Offset, l.Width)), sliced.Lines.Select(l => (l.Offset, l.Width)));
        Assert.Equal(rebuilt.Size, sliced.Size);
    }

    [Fact]
    public void TextLayout_WithBestFit_ShrinksUntilTheTextFits()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var text = f.Element(canvas, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 20)).AddComponent<Text>();
        text.Content = "Not Enough Coins!";
        text.FontSize = 40;
        // Without wrapping, the text can fit only by getting smaller, not by breaking into more
        // lines.
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 8;

        var layout = f.ItemOf(text).TextLayout!;

        Assert.False(layout.Overflows(new Vector2(110, 20)), $"font {layout.FontPixels} still overflows: {layout.Size}");
        // The 17 characters need 17 × 0.55 × 12 = 112.2 pixels at size 12, just over 110, and
        // 102.85 at size 11. The result is thus the largest whole size that fits, well above the
        // minimum of 8.
        Assert.Equal(11f, layout.FontPixels);
    }
}
