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
    public void DrawList_AfterAChange_IsWhatAFreshLayoutGives(string change)
    {
        using var f = new UiFixture();
        var back = f.Canvas("Back", sortOrder: 0);
        var front = f.Canvas("Front", sortOrder: 1);
        var panel = f.Element(back, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        var group = panel.AddComponent<CanvasGroup>();
        var image = f.Element(panel, "Image", new Vector2(0.5f, 0.5f), new Vector2(-50, 0), new Vector2(80, 80)).AddComponent<Image>();
        var label = f.Element(panel, "Label", new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(120, 40)).AddComponent<Text>();
        label.Content = "SCORE";
        var bare = f.Element(panel, "Bare", new Vector2(0f, 0f), Vector2.Zero, new Vector2(20, 20));
        var toggle = f.Element(panel, "Tick", new Vector2(1f, 1f), Vector2.Zero, new Vector2(30, 30)).AddComponent<Toggle>();
        var mark = f.Element(toggle.GameObject, "Mark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20)).AddComponent<Image>();
        toggle.Checkmark = mark;
        toggle.IsOn = true;
        var elsewhere = f.Element(front, "Elsewhere", new Vector2(0.2f, 0.8f), Vector2.Zero, new Vector2(60, 60));
        var before = Snapshot(f.Ui.BuildDrawList());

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
            case "pointer passes through a graphic": image.RaycastTarget = !image.RaycastTarget; break;
        }

        var reused = Snapshot(f.Ui.BuildDrawList());
        f.Engine.StructureChanged();
        var fresh = Snapshot(f.Ui.BuildDrawList());

        Assert.NotEqual(before, fresh);
        Assert.Equal(fresh, reused);
    }

    private static List<string> Snapshot(IReadOnlyList<UiDrawItem> items) =>
        [.. items.Select(i => $"{i.Graphic.GameObject.Name} {i.Canvas.GameObject.Name} {i.Rect} {i.Color} {i.PixelScale} {i.Raycast}")];
}
