using System.Numerics;
using Flingfall.Platform.UI;

namespace Flingfall.Content.UI;

/// <summary>The interface colours of the game: soft, warm and readable over the 3D world.</summary>
public static class Palette
{
    /// <summary>Card and panel background.</summary>
    public static readonly Vector4 Card = UiColors.Hex(0xFFFFFF, 0.94f);

    /// <summary>A darker, quieter panel (bar troughs, counters).</summary>
    public static readonly Vector4 Trough = UiColors.Hex(0x26344D, 0.78f);

    /// <summary>Main text on light panels.</summary>
    public static readonly Vector4 Ink = UiColors.Hex(0x23324A);

    /// <summary>Secondary text on light panels.</summary>
    public static readonly Vector4 InkSoft = UiColors.Hex(0x5E6B80);

    /// <summary>Text on dark panels and over the world.</summary>
    public static readonly Vector4 Paper = UiColors.Hex(0xFFFFFF);

    /// <summary>The main call to action.</summary>
    public static readonly Vector4 Accent = UiColors.Hex(0xFF8A3D);

    /// <summary>Confirming actions.</summary>
    public static readonly Vector4 Go = UiColors.Hex(0x3DBE6E);

    /// <summary>Neutral buttons.</summary>
    public static readonly Vector4 Calm = UiColors.Hex(0x4C8DF6);

    /// <summary>Coins.</summary>
    public static readonly Vector4 Gold = UiColors.Hex(0xFFC93C);

    /// <summary>Stars.</summary>
    public static readonly Vector4 Star = UiColors.Hex(0xFFD84D);

    /// <summary>Locked and unavailable things.</summary>
    public static readonly Vector4 Locked = UiColors.Hex(0x9AA3B2);

    /// <summary>The dimmed backdrop behind a modal window.</summary>
    public static readonly Vector4 Backdrop = UiColors.Hex(0x101828, 0.55f);

    /// <summary>The darker backdrop of a screen that asks for the player's attention first (privacy).</summary>
    public static readonly Vector4 DeepBackdrop = UiColors.Hex(0x101828, 0.8f);

    /// <summary>Quiet buttons and boxes on light panels.</summary>
    public static readonly Vector4 Quiet = UiColors.Hex(0xE6EBF3);

    /// <summary>Actions that cannot be undone, and debug marks.</summary>
    public static readonly Vector4 Warning = UiColors.Hex(0xE04F5F);
}
