using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.UI;

/// <summary>Works out an element's frame on demand, walking up to its canvas.</summary>
internal static class UiLayout
{
    /// <summary>The frame of <paramref name="target"/>'s rectangle in a window of <paramref name="screenSize"/> pixels.</summary>
    public static UiFrame FrameOf(GameObject target, Vector2 screenSize)
    {
        var canvas = target.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot)
        {
            return canvas.RootFrame(screenSize);
        }

        var parent = target.Transform.Parent;
        var parentFrame = parent is null ? UiFrame.Screen(screenSize) : FrameOf(parent.GameObject, screenSize);
        var rect = target.GetComponent<RectTransform>();
        return rect is null ? parentFrame : rect.Place(parentFrame);
    }
}
