using System.Numerics;
using Flingfall.Content.Art;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.Content.UI;

// The pressable pieces: buttons and toggles.
public static partial class UiBuilder
{
    /// <summary>A button with a rounded face and a caption; <paramref name="onClick"/> runs on every press.</summary>
    public static Button Button(
        GameObject parent,
        string name,
        string caption,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Color color,
        Action onClick,
        bool primary = false,
        float fontSize = 30f)
    {
        var go = Rect(parent, name, anchor, position, size);
        var face = go.AddComponent<Image>();
        face.Sprite = Sprite.RoundedPanel(MathF.Min(size.Y * 0.5f, 22f));
        face.Color = color;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.IsPrimary = primary;
        button.OnClick.AddListener(onClick);
        if (caption.Length > 0)
        {
            var label = Label(go, name + "Label", caption, Center, Vector2.Zero, size, fontSize, Palette.Paper);
            label.ShadowOffset = new Vector2(0f, 2f);
        }

        return button;
    }

    /// <summary>
    /// The flatter button of the dialogs (privacy, house ad): a rounded face, a caption in a colour
    /// of its own that shrinks to fit on one line, and an optional icon before the caption.
    /// </summary>
    public static Button DialogButton(
        GameObject parent,
        string name,
        string caption,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Color face,
        Color captionColor,
        Action onClick,
        Sprite? icon = null)
    {
        var go = Rect(parent, name, anchor, position, size);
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
            Icon(go, name + "Icon", icon, Left, new Vector2(16f, 0f), new Vector2(side, side), captionColor, preserveAspect: true);
        }

        if (caption.Length > 0)
        {
            var text = FittedLabel(go, name + "Label", caption, Center, new Vector2(iconSpace * 0.5f, 0f), new Vector2(size.X - iconSpace - 24f, size.Y - 8f), MathF.Min(28f, size.Y * 0.45f), captionColor);
            text.Wrap = false;
        }

        return button;
    }

    /// <summary>A round button that shows only an icon (close, back).</summary>
    public static Button IconButton(GameObject parent, string name, Sprite icon, Vector2 anchor, Vector2 position, float side, Color face, Color iconColor, Action onClick)
    {
        var go = Rect(parent, name, anchor, position, new Vector2(side, side));
        var image = go.AddComponent<Image>();
        image.Sprite = Sprite.Circle;
        image.Color = face;
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Icon(go, name + "Icon", icon, Center, Vector2.Zero, new Vector2(side * 0.5f, side * 0.5f), iconColor, preserveAspect: true);
        return button;
    }

    /// <summary>A tick box with a label to its right; the whole row presses the toggle.</summary>
    public static Toggle Toggle(GameObject parent, string name, string label, bool isOn, Vector2 anchor, Vector2 position, Vector2 size, Color labelColor)
    {
        var row = Rect(parent, name, anchor, position, size);
        // A clear face keeps the whole row pressable while only the box shows.
        var rowFace = row.AddComponent<Image>();
        rowFace.Color = Color.Clear;
        var toggle = row.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);

        float side = MathF.Min(size.Y, 48f);
        var box = Rect(row, name + "Box", Left, Vector2.Zero, new Vector2(side, side));
        var boxImage = box.AddComponent<Image>();
        boxImage.Sprite = Sprite.ButtonFace;
        boxImage.Color = Color.FromHex("#D9E0EC");
        boxImage.RaycastTarget = false;
        toggle.TargetGraphic = boxImage;
        toggle.Checkmark = Icon(box, name + "Check", Icons.CheckMark, Center, Vector2.Zero, new Vector2(side * 0.8f, side * 0.8f), Palette.Accent, preserveAspect: true);

        FittedLabel(row, name + "Label", label, Left, new Vector2(side + 14f, 0f), new Vector2(size.X - side - 14f, size.Y), 24f, labelColor, TextAnchor.MiddleLeft);
        return toggle;
    }
}
