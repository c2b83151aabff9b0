namespace Flingfall.Desktop.Graphics;

/// <summary>The player's choice of 4× multisampling (smoother edges).</summary>
public enum MsaaSetting
{
    /// <summary>On where a GPU does it for little cost, off on a software renderer.</summary>
    Auto,

    /// <summary>Never: the window is opened without sample buffers.</summary>
    Off,

    /// <summary>Always, even on a software renderer where it costs a good share of the frame.</summary>
    On,
}
