using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.UI;

/// <summary>
/// The modal message window: shows a text, stops game time, and waits for OK. A full-screen
/// backdrop inside the window keeps the rest of the screen from being pressed meanwhile.
/// </summary>
public sealed class NotificationUI : Behaviour
{
    // Set by the scene.
    internal GameObject _window = null!;
    internal Text _text = null!;

    /// <summary>The window that <see cref="Notifications.Show"/> uses; never cleared.</summary>
    public static NotificationUI? Instance { get; private set; }

    /// <summary>True while the window is shown.</summary>
    public bool IsUIActive => _window.ActiveSelf;

    /// <summary>Shows <paramref name="message"/> and pauses game time.</summary>
    public void ShowNotification(string message)
    {
        _text.Content = message;
        Engine.Time.TimeScale = 0f;
        _window.SetActive(true);
    }

    /// <summary>The OK button: hides the window and lets time run again.</summary>
    public void OnButtonOk()
    {
        Engine.Time.TimeScale = 1f;
        _window.SetActive(false);
    }

    internal static void ResetForLaunch() => Instance = null;

    /// <inheritdoc/>
    protected override void Start()
    {
        Instance = this;
        _window.SetActive(false);
    }
}
