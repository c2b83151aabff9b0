namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Decides when the window's loss of focus pauses the game: once, as focus goes (or the window
/// is minimised), when the player's setting allows it, never in scripted runs (a frame count, a
/// screenshot, the built-in player) and never before the window first had focus, so runs under
/// a virtual display that never gives focus play on.
/// </summary>
internal sealed class FocusPause
{
    private readonly bool _scripted;
    private bool _everFocused;
    private bool _away;

    /// <summary>A decider for a run that is <paramref name="scripted"/> or not.</summary>
    public FocusPause(bool scripted) => _scripted = scripted;

    /// <summary>Feeds this frame's window state; true when the game should pause now.</summary>
    public bool Update(bool focused, bool minimized, bool autoPauseSetting)
    {
        bool away = minimized || !focused;
        _everFocused |= focused && !minimized;
        bool wentAway = away && !_away;
        _away = away;
        return wentAway && _everFocused && autoPauseSetting && !_scripted;
    }
}
