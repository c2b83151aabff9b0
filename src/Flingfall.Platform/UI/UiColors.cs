using System.Numerics;

namespace Flingfall.Platform.UI;

/// <summary>
/// Colours of the UI toolkit are <see cref="Vector4"/> values: red, green, blue and alpha in X,
/// Y, Z and W, nominally 0 to 1. Values outside that range are kept as given (the painter clamps
/// when it draws). These helpers build them.
/// </summary>
public static class UiColors
{
    /// <summary>Opaque white: a graphic's default colour, which leaves a sprite's own colours as they are.</summary>
    public static Vector4 White { get; } = new(1f, 1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Vector4 Black { get; } = new(0f, 0f, 0f, 1f);

    /// <summary>Fully transparent black.</summary>
    public static Vector4 Clear { get; } = Vector4.Zero;

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Vector4 Hex(uint rgb) => Hex(rgb, 1f);

    /// <summary>A colour from 0xRRGGBB and an alpha of 0 to 1.</summary>
    public static Vector4 Hex(uint rgb, float alpha) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>The same colour with another alpha.</summary>
    public static Vector4 WithAlpha(this Vector4 color, float alpha) => color with { W = alpha };

    /// <summary>A scene colour (of materials, lights and sky) as a UI colour.</summary>
    public static Vector4 ToUiColor(this Rendering.Color color) => new(color.R, color.G, color.B, color.A);

    /// <summary>A UI colour as a scene colour.</summary>
    public static Rendering.Color ToSceneColor(this Vector4 color) => new(color.X, color.Y, color.Z, color.W);
}
