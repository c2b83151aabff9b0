using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.UI;

/// <summary>
/// The pause card and the play screen's pause and settings buttons. Pausing is the host's
/// (<see cref="Engine.Pause"/>): the card shows whenever the engine is paused, however that
/// came about (the button, P, the pad's Start, the window losing focus), and the game resumes
/// only from the card or the keys.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The card's line about the keys, with a keyboard.</summary>
    public const string KeyboardHint = "P resumes · Escape quits the game at once (your progress is saved)";

    /// <summary>The card's line about the buttons, with a gamepad.</summary>
    public const string PadHint = "Start resumes · B resumes · Escape on the keyboard quits at once";

    // Set by the scene's builder.
    internal GameObject _card = null!;
    internal Text _hint = null!;
    internal SettingsScreen _settings = null!;

    /// <summary>True while the card is shown.</summary>
    public bool IsShown => _card.ActiveSelf;

    /// <summary>The pause button of the play screen.</summary>
    public void OnButtonPause() => Engine.Pause();

    /// <summary>Resume on the card.</summary>
    public void OnButtonResume() => Engine.Resume();

    /// <summary>The settings buttons (play screen, game-over screen, pause card).</summary>
    public void OnButtonSettings() => _settings.Open();

    /// <summary>Quit on the card: the progress is saved as the game ends.</summary>
    public void OnButtonQuit() => Engine.Application.Quit();

    /// <summary>Names the keys of the device the player used last.</summary>
    public void ShowPrompts(InputDevice device) =>
        _hint.Content = device == InputDevice.Gamepad ? PadHint : KeyboardHint;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Engine.PausedChanged += OnPausedChanged;
        OnPausedChanged(Engine.IsPaused);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Engine.PausedChanged -= OnPausedChanged;

    private void OnPausedChanged(bool paused)
    {
        ShowPrompts(Input.LastDevice);
        _card.SetActive(paused);
    }
}
