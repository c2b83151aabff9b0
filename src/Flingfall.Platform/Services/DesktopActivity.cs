namespace Flingfall.Platform.Services;

/// <summary>
/// What the desktop's Android bridge hands out as the running activity: it stands for the game's
/// window, and its text form describes that window.
/// </summary>
public sealed class DesktopActivity
{
    private readonly Func<string> _describe;

    /// <summary>Creates an activity whose text form is given by <paramref name="describe"/> when asked.</summary>
    public DesktopActivity(Func<string> describe) => _describe = describe;

    /// <inheritdoc/>
    public override string ToString() => _describe();
}
