/*
 * Checks that making one canvas solo removes canvases of lower sort order from both the draw list
 * and pointer hits, while higher ones go on working. Three canvases each hold one button at a
 * different place, so a click at each place tells which canvas still responds. Clearing Solo
 * brings the lower canvas back with no other call.
 */
using System.Numerics;
using Flingfall.Platform.UI;

namespace Flingfall.Platform.Tests.UI;

/// <summary>A canvas shown alone hides the canvases below it without switching anything off.</summary>
public sealed class SoloCanvasTests
{
    [Fact]
    public void Solo_LeavesLowerCanvasesOutOfDrawingAndPointer_KeepsHigherOnes_AndEndsWhereItBegan()
    {
        using var f = new UiFixture();
        var low = f.Canvas("Low", sortOrder: 0);
        var solo = f.Canvas("Solo", sortOrder: 10);
        var high = f.Canvas("High", sortOrder: 20);
        var lowButton = f.Button(low, "LowButton", new Vector2(-300f, 0f));
        var soloButton = f.Button(solo, "SoloButton", Vector2.Zero);
        var highButton = f.Button(high, "HighButton", new Vector2(300f, 0f));
        int lowClicks = 0, soloClicks = 0, highClicks = 0;
        lowButton.OnClick.AddListener(() => lowClicks++);
        soloButton.OnClick.AddListener(() => soloClicks++);
        highButton.OnClick.AddListener(() => highClicks++);
        f.Frame();

        f.Ui.Solo = solo.GetComponent<Canvas>();
        var shown = f.Ui.BuildDrawList().Select(i => i.Graphic.GameObject.Name).ToList();
        Assert.Equal(["SoloButton", "HighButton"], shown);
        // The points match the button offsets of -300, 0 and 300 from the window centre at 640.
        // The first falls on the hidden button and must reach nobody.
        foreach (var x in new[] { 340f, 640f, 940f })
        {
            f.ClickAt(new Vector2(x, 360f));
        }

        Assert.Equal((0, 1, 1), (lowClicks, soloClicks, highClicks));
        Assert.True(lowButton.IsActiveAndEnabled, "the hidden canvas is not switched off");

        f.Ui.Solo = null;
        f.ClickAt(new Vector2(340f, 360f));
        Assert.Equal(1, lowClicks);
        Assert.Equal(["LowButton", "SoloButton", "HighButton"], f.Ui.BuildDrawList().Select(i => i.Graphic.GameObject.Name));
    }
}
