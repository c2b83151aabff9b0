using System.Numerics;

namespace Flingfall.Platform.UI;

/// <summary>
/// Where one element's rectangle lies: its rectangle in its own layout units (y up, as the
/// anchors read) and the per-axis map from those units to window pixels (y down).
/// </summary>
internal readonly record struct UiFrame(Vector2 Min, Vector2 Size, Vector2 Offset, Vector2 Scale)
{
    /// <summary>The frame of a window without a canvas: one unit per pixel.</summary>
    public static UiFrame Screen(Vector2 screenSize) =>
        new(Vector2.Zero, screenSize, new Vector2(0f, screenSize.Y), new Vector2(1f, -1f));

    /// <summary>Pixels per layout unit on each axis.</summary>
    public Vector2 PixelScale => Vector2.Abs(Scale);

    /// <summary>The rectangle in window pixels.</summary>
    public UiRect ScreenRect => UiRect.FromCorners(ToScreen(Min), ToScreen(Min + Size));

    /// <summary>A point of layout units in window pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => Offset + (Scale * local);
}
