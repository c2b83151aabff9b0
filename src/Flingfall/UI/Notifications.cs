using Flingfall.Platform.Runtime;

namespace Flingfall.UI;

/// <summary>Short modal notices to the player.</summary>
public static class Notifications
{
    /// <summary>Shows <paramref name="message"/> in the live notification window; does nothing without one.</summary>
    public static void Show(string message)
    {
        var window = NotificationUI.Instance;
        if (window.IsAlive())
        {
            window.ShowNotification(message);
        }
    }
}
