using Flingfall.Platform.Rendering;

namespace Flingfall.Content.UI;

/// <summary>The interface colours of the game: soft, warm and readable over the 3D world.</summary>
public static class Palette
{
    /// <summary>Card and panel background.</summary>
    public static readonly Color Card = Color.FromHex("#FFFFFF").WithAlpha(0.94f);

    /// <summary>A darker, quieter panel (bar troughs, counters).</summary>
    public static readonly Color Trough = Color.FromHex("#26344D").WithAlpha(0.78f);

    /// <summary>Main text on light panels.</summary>
    public static readonly Color Ink = Color.FromHex("#23324A");

    /// <summary>Secondary text on light panels.</summary>
    public static readonly Color InkSoft = Color.FromHex("#5E6B80");

    /// <summary>Text on dark panels and over the world; also the opaque face of modal cards.</summary>
    public static readonly Color Paper = Color.FromHex("#FFFFFF");

    /// <summary>The main call to action.</summary>
    public static readonly Color Accent = Color.FromHex("#FF8A3D");

    /// <summary>Confirming actions.</summary>
    public static readonly Color Go = Color.FromHex("#3DBE6E");

    /// <summary>Neutral buttons.</summary>
    public static readonly Color Calm = Color.FromHex("#4C8DF6");

    /// <summary>Coins.</summary>
    public static readonly Color Gold = Color.FromHex("#FFC93C");

    /// <summary>Stars.</summary>
    public static readonly Color Star = Color.FromHex("#FFD84D");

    /// <summary>Locked and unavailable things.</summary>
    public static readonly Color Locked = Color.FromHex("#9AA3B2");

    /// <summary>The dimmed backdrop behind a modal window.</summary>
    public static readonly Color Backdrop = Color.FromHex("#101828").WithAlpha(0.55f);

    /// <summary>The darker backdrop of a screen that asks for the player's attention first (privacy).</summary>
    public static readonly Color DeepBackdrop = Color.FromHex("#101828").WithAlpha(0.8f);

    /// <summary>Quiet buttons and boxes on light panels.</summary>
    public static readonly Color Quiet = Color.FromHex("#E6EBF3");

    /// <summary>Actions that cannot be undone, and debug marks.</summary>
    public static readonly Color Warning = Color.FromHex("#E04F5F");
}
