namespace Flingfall.Platform.Runtime;

/// <summary>The gamepad buttons the game knows, named by their place on an Xbox-style pad.</summary>
public enum PadButton
{
    /// <summary>The bottom face button (Xbox A, PlayStation cross).</summary>
    A,

    /// <summary>The right face button (Xbox B, PlayStation circle).</summary>
    B,

    /// <summary>The left face button.</summary>
    X,

    /// <summary>The top face button.</summary>
    Y,

    /// <summary>The right middle button (Start, Menu, Options).</summary>
    Start,

    /// <summary>The left middle button (Back, View, Share).</summary>
    Back,

#pragma warning disable CS1591 // The names say it all.
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftShoulder,
    RightShoulder,
#pragma warning restore CS1591
}
