/*
 * Drives pointer input through whole engine frames and checks which button, if any, receives it.
 * Each test builds a small UI tree with UiFixture, attaches counting listeners, feeds the pointer
 * and mouse button, and runs a frame so that the UI system handles them. A press goes to the
 * topmost element that takes the pointer, and from there to its button; the scene picker is asked
 * only when no UI element takes it. The tint test reads the colours from the draw list rather than
 * from the image.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.Platform.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// The middle of the fixture's default 1280 by 720 window, where a button placed at
    /// Vector2.Zero sits.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void Click_OnOverlappingButtons_GoesToTheTopmostOnly()
    {
        using var f = new UiFixture();
        var high = f.Canvas("High", sortOrder: 1);
        var low = f.Canvas("Low", sortOrder: 0);
        // Built first but on the higher canvas: sort order, not creation order, decides.
        var onTop = f.Button(high, "OnTop", Vector2.Zero);
        var under = f.Button(low, "Under", Vector2.Zero);
        // These two share a canvas and a place, so sort order cannot separate them: the sibling
        // created later lies on top and takes the click.
        var earlierSibling = f.Button(low, "EarlierSibling", new Vector2(300, 0));
        var laterSibling = f.Button(low, "LaterSibling", new Vector2(300, 0));
        var clicks = new List<string>();
        // Listeners are attached with the later sibling before the earlier one, so the expected
        // result cannot come from the order of subscription.
        foreach (var b in new[] { onTop, under, laterSibling, earlierSibling })
        {
            b.OnClick.AddListener(() => clicks.Add(b.GameObject.Name));
        }

        f.ClickAt(Centre);
        f.ClickAt(Centre + new Vector2(300, 0));

        Assert.Equal(new[] { "OnTop", "LaterSibling" }, clicks);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Click_ReachesAButton_UnlessTheRunIsUnattended(bool unattended, int expectedClicks)
    {
        using var f = new UiFixture(unattended: unattended);
        var button = f.Button(f.Canvas(), "Play", Vector2.Zero);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // An unattended engine ignores the pointer altogether: no click arrives, and the pointer
        // does not even count as being over the UI.
        f.ClickAt(Centre);

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(!unattended, f.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Click_OnLabelOfButton_PressesTheButton()
    {
        using var f = new UiFixture();
        var button = f.Button(f.Canvas(), "Restart", Vector2.Zero);
        var label = new GameObject(f.Engine, "Label", button.Transform);
        label.AddComponent<RectTransform>().SetStretched();
        var text = label.AddComponent<Text>();
        text.Content = "RESTART";
        // The label covers the whole button and takes the pointer itself, so the hit lands on the
        // text. The click has to climb from there to the button on the parent object.
        text.RaycastTarget = true;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.ClickAt(Centre);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("disabled button")]
    [InlineData("disabled image")]
    public void Click_OnHiddenOrDisabledButton_PassesToWhatIsBeneath(string how)
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var beneath = f.Button(canvas, "Beneath", Vector2.Zero);
        var over = f.Button(canvas, "Over", Vector2.Zero);
        int beneathClicks = 0, overClicks = 0;
        beneath.OnClick.AddListener(() => beneathClicks++);
        over.OnClick.AddListener(() => overClicks++);
        switch (how)
        {
            case "inactive":
                over.GameObject.SetActive(false);
                break;
            case "disabled button":
                // The face still takes the pointer, but no enabled button is there to press.
                over.Enabled = false;
                break;
            case "disabled image":
                over.GetComponent<Image>()!.Enabled = false;
                break;
        }

        f.ClickAt(Centre);

        Assert.Equal(0, overClicks);
        // An inactive object or a disabled image leaves nothing to hit, so the lower button gets
        // the click. With only the Button component disabled the image still catches it, and
        // neither button fires.
        Assert.Equal(how == "disabled button" ? 0 : 1, beneathClicks);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    public void Click_OnNonInteractableButton_DoesNothingAndBlocksWhatIsBeneath(string how)
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var beneath = f.Button(canvas, "Beneath", Vector2.Zero);
        var over = f.Button(canvas, "Over", Vector2.Zero);
        int clicks = 0;
        beneath.OnClick.AddListener(() => clicks++);
        over.OnClick.AddListener(() => clicks++);
        var sceneObject = new GameObject(f.Engine, "Cube");
        var sceneClicks = sceneObject.AddComponent<PointerCounter>();
        // The picker would return the cube for any point, so a zero count on the cube shows that
        // the press was stopped by the UI and not passed on to the scene.
        f.Ui.ScenePicker = _ => sceneObject;
        if (how == "button")
        {
            over.Interactable = false;
        }
        else
        {
            // The group sits on the button's own object and leaves the button's Interactable flag
            // alone, so this case shows that the check also takes groups into account.
            over.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        }

        f.ClickAt(Centre);

        Assert.Equal(0, clicks);
        Assert.Equal(0, sceneClicks.Count);
        Assert.False(over.IsInteractableInHierarchy);
    }

    [Fact]
    public void Click_ThroughGroupThatDoesNotBlockRaycasts_ReachesWhatIsBeneath()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var beneath = f.Button(canvas, "Beneath", Vector2.Zero);
        // The overlay is created after the button and stretched over the canvas, so it would take
        // the click if its group still blocked raycasts.
        var overlay = f.Backdrop(canvas, "Overlay");
        overlay.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        int clicks = 0;
        beneath.OnClick.AddListener(() => clicks++);

        f.ClickAt(Centre);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Press and release are spread over frames here, unlike in ClickAt, to show the state in
    /// between. A click counts on release, and only if the pointer is still over the button that
    /// was pressed; moving off clears IsPressed while the mouse button is still down.
    /// </summary>
    [Fact]
    public void PressAndRelease_InSeparateFrames_ClicksOnlyWhenReleasedOverTheSameButton()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var button = f.Button(canvas, "Go", Vector2.Zero);
        f.Button(canvas, "Other", new Vector2(400, 0));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var input = f.Engine.Input;

        input.SetPointer(Centre);
        input.SetMouseButton(0, true);
        f.Frame();
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks);
        input.SetMouseButton(0, false);
        f.Frame();
        Assert.Equal(1, clicks);

        // Dragged off onto another button before letting go: no click anywhere.
        input.SetMouseButton(0, true);
        f.Frame();
        input.SetPointer(Centre + new Vector2(400, 0));
        f.Frame();
        Assert.False(button.IsPressed);
        input.SetMouseButton(0, false);
        f.Frame();
        Assert.Equal(1, clicks);

        // Released and pressed again within one frame: the first press clicks, the second is held.
        input.SetPointer(Centre);
        input.SetMouseButton(0, true);
        f.Frame();
        // Both changes are queued before one frame. Looking only at the final state would show a
        // button still held and lose the click, so the frame has to handle the release and the new
        // press in order.
        input.SetMouseButton(0, false);
        input.SetMouseButton(0, true);
        f.Frame();
        Assert.Equal(2, clicks);
        Assert.True(button.IsPressed);
    }

    [Fact]
    public void Click_WhileTimeScaleIsZero_StillReachesButtons()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var ok = f.Button(canvas, "ButtonOk", Vector2.Zero);
        ok.OnClick.AddListener(() => f.Engine.Time.TimeScale = 1f);
        f.Engine.Time.TimeScale = 0f;
        // One frame runs while paused, so the click arrives with scaled time already standing
        // still. The handler is what sets the scale back to 1, which makes the final value proof
        // that it ran.
        f.Frame();

        f.Engine.ClickUi("ButtonOk");

        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void Press_WhereNoUiTakesThePointer_GoesToTheScenePicker()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        f.Button(canvas, "Go", Vector2.Zero);
        var cube = new GameObject(f.Engine, "Cube");
        var counter = cube.AddComponent<PointerCounter>();
        var picked = new List<Vector2>();
        f.Ui.ScenePicker = p =>
        {
            picked.Add(p);
            return cube;
        };

        f.ClickAt(Centre);
        Assert.Equal(0, counter.Count);
        Assert.True(f.Ui.IsPointerOverUi);

        f.ClickAt(new Vector2(50, 50));
        Assert.Equal(1, counter.Count);
        // The list holds only the second point, so the picker was not called for the click on the
        // button. The test would fail if the picker were asked first and its answer thrown away.
        Assert.Equal(new[] { new Vector2(50, 50) }, picked);
        Assert.False(f.Ui.IsPointerOverUi);
    }

    [Fact]
    public void ThrowingClickHandler_IsLoggedAndTheOtherHandlersStillRun()
    {
        using var f = new UiFixture();
        var button = f.Button(f.Canvas(), "Go", Vector2.Zero);
        int after = 0;
        // The throwing listener is added first, so the counter moves only if the exception is
        // caught per handler. The log line must name the button as well as the error.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => after++);

        f.ClickAt(Centre);

        Assert.Equal(1, after);
        Assert.Contains(f.Sink.Lines, l => l.Contains("click on 'Go'", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Tint_FollowsHoverPressAndInteractable()
    {
        using var f = new UiFixture();
        var button = f.Button(f.Canvas(), "Go", Vector2.Zero);
        var image = button.GetComponent<Image>()!;
        // A colour other than white shows that a tint multiplies the image's own colour instead of
        // replacing it. Image.Color stays as set here throughout; only the drawn item changes.
        image.Color = new Color(1f, 0.5f, 0f, 1f);
        var input = f.Engine.Input;

        input.SetPointer(new Vector2(5, 5));
        f.Frame();
        Assert.Equal(image.Color, f.ItemOf(image).Color);

        input.SetPointer(Centre);
        f.Frame();
        Assert.Equal(image.Color * button.HoverTint, f.ItemOf(image).Color);

        input.SetMouseButton(0, true);
        f.Frame();
        Assert.Equal(image.Color * button.PressedTint, f.ItemOf(image).Color);

        // The pointer is still over the button after the release, so the disabled tint must win
        // over the hover tint.
        input.SetMouseButton(0, false);
        button.Interactable = false;
        f.Frame();
        Assert.Equal(image.Color * button.DisabledTint, f.ItemOf(image).Color);
    }

    private sealed class PointerCounter : Behaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// Counts presses, not completed clicks: the scene object is told as soon as the mouse
        /// button goes down.
        /// </summary>
        protected internal override void OnPointerDown() => Count++;
    }
}
