/*
 * Checks the interactive UI components through a UiFixture, which supplies an engine, canvases and
 * simulated input. The tests build a small scene, click or press a key, and then read listeners'
 * results or the draw list. Most of them turn on one rule: input reaches the topmost element that
 * accepts the pointer, and a covered, hidden or inert control gets nothing. Others cover the
 * fading of groups, the toggle's notifications and the memory used by a press.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.Platform.Tests.UI;

public class ComponentTests
{
    [Fact]
    public void CanvasGroupAlpha_MultipliesThroughNestedGroups()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var outer = f.Element(canvas, "Outer", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = f.Element(outer, "Inner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.3f;
        var outerImage = outer.AddComponent<Image>();
        outerImage.Color = new Color(1f, 1f, 1f, 0.8f);
        var innerImage = inner.AddComponent<Image>();

        // A graphic's own alpha is multiplied by each group above it, including one on the same
        // object: 0.8 × 0.5 = 0.4 for the outer image and 1 × 0.3 × 0.5 = 0.15 for the inner one.
        Assert.Equal(0.4f, f.ItemOf(outerImage).Color.A, 5);
        Assert.Equal(0.15f, f.ItemOf(innerImage).Color.A, 5);

        // Ignoring the parents cuts the product at this group, leaving its own 0.3.
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(0.3f, f.ItemOf(innerImage).Color.A, 5);

        // A disabled group has no effect at all, and that includes its IgnoreParentGroups flag, so
        // the outer 0.5 applies again.
        innerGroup.Enabled = false;
        Assert.Equal(0.5f, f.ItemOf(innerImage).Color.A, 5);
        // Groups fade alpha only; the colour channels stay at 1.
        Assert.Equal(new Vector3(1f), new Vector3(f.ItemOf(innerImage).Color.R, f.ItemOf(innerImage).Color.G, f.ItemOf(innerImage).Color.B));
    }

    [Fact]
    public void ToggleClick_FlipsStateShowsCheckmarkAndNotifies()
    {
        using var f = new UiFixture();
        var go = f.Element(f.Canvas(), "OptOut", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        go.AddComponent<Image>();
        var toggle = go.AddComponent<Toggle>();
        var mark = f.Element(go, "Checkmark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40)).AddComponent<Image>();
        mark.Sprite = Sprite.Circle;
        toggle.Checkmark = mark;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        f.Frame();
        // A toggle starts off, and its checkmark is left out of the draw list instead of being
        // drawn transparent.
        Assert.DoesNotContain(f.Ui.BuildDrawList(), i => i.Graphic == mark);

        f.Engine.ClickUi("OptOut");
        Assert.True(toggle.IsOn);
        Assert.Contains(f.Ui.BuildDrawList(), i => i.Graphic == mark);

        // A click on the tick itself reaches the toggle beneath it.
        f.ClickAt(mark.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Assert.False(toggle.IsOn);
        // Both clicks must be reported in order with the new state, so the listener sees true and
        // then false.
        Assert.Equal(new[] { true, false }, values);
    }

    [Fact]
    public void ToggleSetFromCode_NotifiesOnChangeOnlyAndQuietSetterNeverDoes()
    {
        using var f = new UiFixture();
        var toggle = f.Element(f.Canvas(), "Tick", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60)).AddComponent<Toggle>();
        int calls = 0;
        toggle.OnValueChanged.AddListener(() => calls++);

        // The quiet setter already turned the toggle on, so assigning true again is no change and
        // raises nothing. Only the later switch to false counts.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;
        Assert.Equal(0, calls);
        toggle.IsOn = false;
        Assert.Equal(1, calls);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void PressingAButtonOrATick_AllocatesNothing()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var button = f.Button(canvas, "ButtonGo", new Vector2(0, -200));
        // Being primary is what lets the Space key press this button without a click.
        button.IsPrimary = true;
        var tick = f.Element(canvas, "Tick", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        tick.AddComponent<Image>();
        var toggle = tick.AddComponent<Toggle>();
        int clicks = 0, changes = 0;
        button.OnClick.AddListener(() => clicks++);
        toggle.OnValueChanged.AddListener(() => changes++);
        // The tick is centred in the window, so a click at this point lands on it.
        var tickCentre = new Vector2(640, 360);

        // Once for what a process meets the first time, then counted: a press is an event the
        // player makes often (AIM, LAUNCH!, the policy's tick), and must not feed the collector.
        f.PressKey(Key.Space);
        f.ClickAt(tickCentre);
        // The counter covers the current thread only, so the presses must run on the thread of the
        // test. The difference is taken before the asserts, whose own allocations would otherwise
        // be counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.PressKey(Key.Space);
        f.ClickAt(tickCentre);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two clicks and two changes prove that the measured presses really reached their targets;
        // zero bytes would mean nothing if they had missed.
        Assert.Equal((2, 2), (clicks, changes));
        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void ConfirmKey_PressesTheTopmostUncoveredPrimaryButton(Key key)
    {
        using var f = new UiFixture();
        var game = f.Canvas("Game", sortOrder: 0);
        var popup = f.Canvas("Popup", sortOrder: 10);
        var go = f.Button(game, "ButtonGo", new Vector2(0, -200));
        go.IsPrimary = true;
        var window = new GameObject(f.Engine, "Window", popup.Transform);
        window.AddComponent<RectTransform>().SetStretched();
        // The backdrop lies over the whole game canvas, so ButtonGo is primary and active but
        // covered.
        f.Backdrop(window, "Backdrop");
        var ok = f.Button(window, "ButtonOk", Vector2.Zero);
        ok.IsPrimary = true;
        var cancel = f.Button(window, "ButtonInert", new Vector2(0, 100));
        cancel.IsPrimary = true;
        // This button comes after ButtonOk in the hierarchy and is primary too, so the key has to
        // skip it for being inert.
        cancel.Interactable = false;
        var pressed = new List<string>();
        go.OnClick.AddListener(() => pressed.Add("go"));
        ok.OnClick.AddListener(() =>
        {
            pressed.Add("ok");
            // Hiding the window takes its backdrop away as well, which uncovers ButtonGo for the
            // next press.
            window.SetActive(false);
        });

        f.PressKey(key);
        Assert.Equal(new[] { "ok" }, pressed);

        f.PressKey(key);
        Assert.Equal(new[] { "ok", "go" }, pressed);

        // Not interactable any more: the key does nothing rather than reach something else.
        go.Interactable = false;
        f.PressKey(key);
        Assert.Equal(2, pressed.Count);
    }

    [Fact]
    public void Hotkey_PressesItsButtonUnlessCovered()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var restart = f.Button(canvas, "ButtonRestart", new Vector2(300, 0));
        restart.Hotkey = Key.R;
        int clicks = 0;
        restart.OnClick.AddListener(() => clicks++);

        f.PressKey(Key.R);
        Assert.Equal(1, clicks);

        // Added after the button under the same canvas, the backdrop lies on top of it and blocks
        // the hotkey as it would block a click.
        var backdrop = f.Backdrop(canvas, "Backdrop");
        f.PressKey(Key.R);
        Assert.Equal(1, clicks);

        // A graphic that lets the pointer through no longer covers anything, even though it is
        // still drawn.
        backdrop.RaycastTarget = false;
        f.PressKey(Key.R);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// ClickUi throws instead of doing nothing, so a test that clicks the wrong thing fails with
    /// the cause. For an object inside a hidden parent the message names that parent.
    /// </summary>
    [Theory]
    [InlineData("Missing", "No UI object named 'Missing'")]
    [InlineData("Hidden", "is inactive")]
    [InlineData("InHiddenPanel", "is inside inactive 'Panel'")]
    [InlineData("Inert", "is not interactable")]
    [InlineData("Covered", "is covered by 'Cover'")]
    [InlineData("Label", "has no Button or Toggle")]
    public void ClickUi_OnUnclickableObject_FailsSayingWhy(string name, string reason)
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        f.Button(canvas, "Hidden", new Vector2(-400, 0)).GameObject.SetActive(false);
        var panel = f.Element(canvas, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        f.Button(panel, "InHiddenPanel", Vector2.Zero);
        panel.SetActive(false);
        f.Button(canvas, "Inert", new Vector2(-200, 0)).Interactable = false;
        f.Button(canvas, "Covered", new Vector2(200, 0));
        // The cover sits at the same position as the button and is created after it, so it is on
        // top at the button's centre.
        f.Element(canvas, "Cover", new Vector2(0.5f, 0.5f), new Vector2(200, 0), new Vector2(50, 50)).AddComponent<Image>();
        f.Element(canvas, "Label", new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(50, 50)).AddComponent<Text>();

        var error = Assert.Throws<InvalidOperationException>(() => f.Engine.ClickUi(name));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
