using System.Numerics;
using Flingfall.Content.UI;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.UI;

/// <summary>
/// Small builders for the overlay screens (privacy, house ads, more games): panels, labels,
/// buttons and toggles in one look, so the screens read as what stands where.
/// Positions are reference units of the 1280×720 canvas, y up.
/// </summary>
internal static class OverlayWidgets
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);

    // The game's palette, with a darker shade: these screens ask for the player's attention first.
    public static readonly Vector4 Dim = UiColors.Hex(0x101828, 0.8f);
    public static readonly Vector4 Paper = Palette.Card;
    public static readonly Vector4 Ink = Palette.Ink;
    public static readonly Vector4 SoftInk = Palette.InkSoft;
    public static readonly Vector4 Accent = Palette.Accent;
    public static readonly Vector4 Calm = Palette.Calm;
    public static readonly Vector4 Quiet = UiColors.Hex(0xE6EBF3);
    public static readonly Vector4 Warning = UiColors.Hex(0xE04F5F);

    /// <summary>A root canvas drawn over every canvas of lower <paramref name="sortOrder"/>.</summary>
    public static GameObject Canvas(Engine engine, string name, int sortOrder)
    {
        var go = new GameObject(engine, name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>An element anchored, with its pivot, at <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(parent.Engine, name, parent.Transform);
        go.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        return go;
    }

    /// <summary>An element filling its parent.</summary>
    public static GameObject Stretched(GameObject parent, string name, float margin = 0f)
    {
        var go = new GameObject(parent.Engine, name, parent.Transform);
        go.AddComponent<RectTransform>().SetStretched(margin, margin, margin, margin);
        return go;
    }

    /// <summary>A full-screen shade that also keeps clicks away from everything beneath it.</summary>
    public static GameObject Backdrop(GameObject parent, string name, Vector4 color)
    {
        var go = Stretched(parent, name);
        go.AddComponent<Image>().Color = color;
        return go;
    }

    /// <summary>A rounded panel centred at <paramref name="position"/> from its parent's centre.</summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 position, Vector2 size, Vector4 color)
    {
        var go = Element(parent, name, Center, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = Sprite.Panel;
        image.Color = color;
        return go;
    }

    public static Text Label(
        GameObject parent,
        string name,
        string content,
        float fontSize,
        Vector4 color,
        TextAnchor alignment,
        Vector2 anchor,
        Vector2 position,
        Vector2 size)
    {
        var go = Element(parent, name, anchor, position, size);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.BestFit = true;
        text.MinFontSize = MathF.Min(14f, fontSize);
        return text;
    }

    public static Image Icon(GameObject parent, string name, Sprite sprite, Vector4 color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Element(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button with a rounded face, a label and an optional icon before the label.</summary>
    public static Button Button(
        GameObject parent,
        string name,
        string label,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Vector4 face,
        Vector4 labelColor,
        Action onClick,
        Sprite? icon = null)
    {
        var go = Element(parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = Sprite.ButtonFace;
        image.Color = face;
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(onClick);

        float iconSpace = 0f;
        if (icon is not null)
        {
            float side = MathF.Min(size.Y * 0.55f, 40f);
            iconSpace = side + 10f;
            Icon(go, name + "Icon", icon, labelColor, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(side, side));
        }

        if (label.Length > 0)
        {
            var text = Label(go, name + "Label", label, MathF.Min(28f, size.Y * 0.45f), labelColor, TextAnchor.MiddleCenter, Center, new Vector2(iconSpace * 0.5f, 0f), new Vector2(size.X - iconSpace - 24f, size.Y - 8f));
            text.Wrap = false;
        }

        return button;
    }

    /// <summary>A round icon-only button (close, back).</summary>
    public static Button IconButton(GameObject parent, string name, Sprite icon, Vector2 anchor, Vector2 position, float side, Vector4 face, Vector4 iconColor, Action onClick)
    {
        var go = Element(parent, name, anchor, position, new Vector2(side, side));
        var image = go.AddComponent<Image>();
        image.Sprite = Sprite.Circle;
        image.Color = face;
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Icon(go, name + "Icon", icon, iconColor, Center, Vector2.Zero, new Vector2(side * 0.5f, side * 0.5f));
        return button;
    }

    /// <summary>A tick box with a label to its right; the whole row presses the toggle.</summary>
    public static Toggle Toggle(GameObject parent, string name, string label, bool isOn, Vector2 anchor, Vector2 position, Vector2 size, Vector4 labelColor)
    {
        var row = Element(parent, name, anchor, position, size);
        // A clear face keeps the whole row pressable while only the box shows.
        var rowFace = row.AddComponent<Image>();
        rowFace.Color = UiColors.Clear;
        var toggle = row.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);

        float side = MathF.Min(size.Y, 48f);
        var box = Element(row, name + "Box", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(side, side));
        var boxImage = box.AddComponent<Image>();
        boxImage.Sprite = Sprite.ButtonFace;
        boxImage.Color = UiColors.Hex(0xD9E0EC);
        boxImage.RaycastTarget = false;
        toggle.TargetGraphic = boxImage;
        var check = Icon(box, name + "Check", Sprite.CheckMark, Accent, Center, Vector2.Zero, new Vector2(side * 0.8f, side * 0.8f));
        toggle.Checkmark = check;

        var text = Label(row, name + "Label", label, 24f, labelColor, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(side + 14f, 0f), new Vector2(size.X - side - 14f, size.Y));
        text.Wrap = true;
        return toggle;
    }
}
