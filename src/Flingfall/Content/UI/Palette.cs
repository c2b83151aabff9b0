using System.Numerics;

namespace Flingfall.Content.UI;

/// <summary>The interface colours of the game: soft, warm and readable over the 3D world.</summary>
public static class Palette
{
    /// <summary>Card and panel background.</summary>
    public static readonly Vector4 Card = Rgb(0xFFFFFF, 0.94f);

    /// <summary>A darker, quieter panel (bar troughs, counters).</summary>
    public static readonly Vector4 Trough = Rgb(0x26344D, 0.78f);

    /// <summary>Main text on light panels.</summary>
    public static readonly Vector4 Ink = Rgb(0x23324A);

    /// <summary>Secondary text on light panels.</summary>
    public static readonly Vector4 InkSoft = Rgb(0x5E6B80);

    /// <summary>Text on dark panels and over the world.</summary>
    public static readonly Vector4 Paper = Rgb(0xFFFFFF);

    /// <summary>The main call to action.</summary>
    public static readonly Vector4 Accent = Rgb(0xFF8A3D);

    /// <summary>Confirming actions.</summary>
    public static readonly Vector4 Go = Rgb(0x3DBE6E);

    /// <summary>Neutral buttons.</summary>
    public static readonly Vector4 Calm = Rgb(0x4C8DF6);

    /// <summary>Coins.</summary>
    public static readonly Vector4 Gold = Rgb(0xFFC93C);

    /// <summary>Stars.</summary>
    public static readonly Vector4 Star = Rgb(0xFFD84D);

    /// <summary>Locked and unavailable things.</summary>
    public static readonly Vector4 Locked = Rgb(0x9AA3B2);

    /// <summary>The dimmed backdrop behind a modal window.</summary>
    public static readonly Vector4 Backdrop = Rgb(0x101828, 0.55f);

    /// <summary>An opaque colour from 0xRRGGBB, with an optional alpha.</summary>
    public static Vector4 Rgb(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
