namespace Flingfall.Desktop.Graphics;

/// <summary>What the OpenGL probe found before the window opened.</summary>
public enum GlProbeStatus
{
    /// <summary>An OpenGL 3.3 core context could be made; version and renderer are known.</summary>
    Available,

    /// <summary>This platform has no probe (Windows, macOS): the window itself is the test.</summary>
    Unknown,

    /// <summary>A library the window needs (the GL or X11 client library) is not installed.</summary>
    LibraryMissing,

    /// <summary>The display server has no GLX extension, so no OpenGL window can be opened on it.</summary>
    NoGlx,

    /// <summary>The driver offers OpenGL, but no 3.3 core context (the game's shaders need it).</summary>
    NoGl33,
}
