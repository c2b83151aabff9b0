using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.Content.UI;

/// <summary>
/// Small helpers that make the scene builders read like a layout: a panel here, a label there.
/// Positions and sizes are in reference pixels of the 1280×720 canvas; an anchor is also the
/// element's pivot.
/// </summary>
public static partial class UiBuilder
{
    /// <summary>Common anchors.</summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>Top centre.</summary>
    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Bottom centre.</summary>
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Top left corner.</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Top right corner.</summary>
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Bottom left corner.</summary>
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>Bottom right corner.</summary>
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Left middle.</summary>
    public static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>Right middle.</summary>
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A root canvas; <paramref name="content"/> is the area its content needs whole (see <see cref="Canvas.MinimumReferenceSize"/>).</summary>
    public static GameObject Canvas(Engine engine, string name, int sortOrder = 0, Vector2 content = default)
    {
        var go = new GameObject(engine, name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.MinimumReferenceSize = content;
        return go;
    }

    /// <summary>An empty element anchored at <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(parent.Engine, name, parent.Transform);
        go.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        return go;
    }

    /// <summary>An empty element filling its parent (less the margins).</summary>
    public static GameObject Stretch(GameObject parent, string name, float margin = 0f)
    {
        var go = new GameObject(parent.Engine, name, parent.Transform);
        go.AddComponent<RectTransform>().SetStretched(margin, margin, margin, margin);
        return go;
    }

    /// <summary>A rounded panel.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 18f)
    {
        var go = Rect(parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = Sprite.RoundedPanel(radius);
        image.Color = color;
        return image;
    }

    /// <summary>A full-screen image that takes the pointer (the backdrop of a modal window).</summary>
    public static Image Backdrop(GameObject parent, string name, Color color)
    {
        var go = Stretch(parent, name);
        var image = go.AddComponent<Image>();
        image.Sprite = Sprite.Rectangle;
        image.Color = color;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>
    /// An image of a procedural sprite that lets the pointer through; with
    /// <paramref name="preserveAspect"/> the sprite keeps its square shape inside a wider box.
    /// </summary>
    public static Image Icon(GameObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, bool preserveAspect = false)
    {
        var go = Rect(parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.PreserveAspect = preserveAspect;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text.</summary>
    public static Text Label(
        GameObject parent,
        string name,
        string content,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        float fontSize,
        Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter,
        bool outline = false)
    {
        var go = Rect(parent, name, anchor, position, size);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        if (outline)
        {
            text.OutlineWidth = 2.5f;
            text.ShadowOffset = new Vector2(0f, 3f);
        }

        return text;
    }

    /// <summary>
    /// A label whose text shrinks, down to 14 pixels, to fit its box instead of overflowing it:
    /// for the longer texts of the dialogs.
    /// </summary>
    public static Text FittedLabel(
        GameObject parent,
        string name,
        string content,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        float fontSize,
        Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(parent, name, content, anchor, position, size, fontSize, color, alignment);
        text.BestFit = true;
        text.MinFontSize = MathF.Min(14f, fontSize);
        return text;
    }
}
