using Flingfall.Platform.Runtime;

namespace Flingfall.UI;

/// <summary>
/// The game's keys that work on every screen, paused or not: P and the pad's Start pause and
/// resume, M mutes, and Escape quits at once while paused (when the game runs, the controller
/// quits on it). A system rather than a component, because a paused game runs no Update.
/// </summary>
public sealed class GameKeys : EngineSystem
{
    private readonly Engine _engine;
    private PauseMenu? _menu;

    /// <summary>The keys of <paramref name="engine"/>; add it after the UI system so a menu's own keys come first.</summary>
    public GameKeys(Engine engine) => _engine = engine;

    /// <inheritdoc/>
    protected override void ProcessInput()
    {
        var input = _engine.Input;
        if (input.GetKeyDown(Key.P) || input.GetPadButtonDown(PadButton.Start))
        {
            if (_engine.IsPaused)
            {
                _engine.Resume();
            }
            else
            {
                _engine.Pause();
            }
        }
        else if (_engine.IsPaused && input.GetKeyDown(Key.Escape))
        {
            _engine.Application.Quit();
        }

        if (input.GetKeyDown(Key.M))
        {
            _engine.Settings.Change(static s => s with { Muted = !s.Muted }, _engine.Log);
        }

        if (_engine.IsPaused)
        {
            // Components sleep while paused, so the card's prompts are kept current from here.
            _menu ??= _engine.FindObjectOfType<PauseMenu>();
            _menu?.ShowPrompts(input.LastDevice);
        }
    }

    /// <inheritdoc/>
    protected override void SceneUnloading() => _menu = null;
}
