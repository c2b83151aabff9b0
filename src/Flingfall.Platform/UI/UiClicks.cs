using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.UI;

/// <summary>
/// Presses UI elements by object name the way a player would: the pointer goes to the element's
/// centre, presses and releases, and one frame runs. Meant for tests and scripted players.
/// </summary>
public static class UiClicks
{
    /// <summary>
    /// Clicks the button or toggle on the object named <paramref name="objectName"/> and runs one
    /// frame of <paramref name="frameSeconds"/>. Throws <see cref="InvalidOperationException"/>
    /// saying why when the object is missing, inactive, not interactable or covered, or when the
    /// click did not reach it.
    /// </summary>
    public static void ClickUi(this Engine engine, string objectName, float frameSeconds = 1f / 60f)
    {
        var target = engine.Find(objectName) ?? engine.FindIncludingInactive(objectName)
            ?? throw new InvalidOperationException($"No UI object named '{objectName}' in the scene");
        engine.ClickUi(target, frameSeconds);
    }

    /// <summary>Clicks the button or toggle on <paramref name="target"/> (see <see cref="ClickUi(Engine, string, float)"/>).</summary>
    public static void ClickUi(this Engine engine, GameObject target, float frameSeconds = 1f / 60f)
    {
        var ui = engine.Ui;
        var reason = ui.CheckClickable(target, out var point);
        if (reason is not null)
        {
            throw new InvalidOperationException($"Cannot click '{target.Name}': {reason}");
        }

        var selectable = target.GetComponent<Selectable>()!;
        int before = selectable.ActivationCount;
        engine.Input.SetPointer(point);
        engine.Input.SetMouseButton(0, true);
        engine.Input.SetMouseButton(0, false);
        engine.RunFrame(frameSeconds);
        if (selectable.ActivationCount == before)
        {
            throw new InvalidOperationException(
                $"The click on '{target.Name}' did not reach it: something changed the UI in the frame before input was handled");
        }
    }
}
