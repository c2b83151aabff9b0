namespace Flingfall.Platform.Settings;

/// <summary>Whether edges are multisampled; read when the window opens, so a change takes effect at the next start.</summary>
public enum MsaaMode
{
    /// <summary>The game decides from the graphics driver: on for graphics cards, off on software renderers.</summary>
    Auto,

    /// <summary>Never multisample.</summary>
    Off,

    /// <summary>Always multisample, even on a software renderer.</summary>
    On,
}
