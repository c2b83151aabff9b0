/*
 * Sets up an engine for UI tests and offers builders, input helpers and assertions around it. A
 * test builds a canvas, hangs elements on it, then feeds input and runs frames; the input helpers
 * write to the engine's InputState, and nothing reacts until a frame runs. Log lines go to a
 * memory sink that tests can search. The fixture owns the engine, so each test should dispose of
 * it.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.Platform.Tests.UI;

/// <summary>An engine with a UI system and small builders for UI trees.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1280f, float height = 720f, bool unattended = false)
    {
        // Log and Sink come from property initialisers, which run before this body, so both exist
        // by now. The fixed seed keeps runs repeatable.
        Engine = new Engine(new EngineOptions { Seed = 1, Log = Log, Unattended = unattended });
        Log.AddSink(Sink);
        Engine.Input.ScreenSize = new Vector2(width, height);
    }

    public Log Log { get; } = new();

    public MemoryLogSink Sink { get; } = new();

    public Engine Engine { get; }

    public UiSystem Ui => Engine.Ui;

    public GameObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(Engine, name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>An element anchored (with its pivot) at <paramref name="anchor"/> of its parent.</summary>
    public GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(Engine, name, parent.Transform);
        go.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        return go;
    }

    /// <summary>A full-screen element with an image: a backdrop that takes the pointer.</summary>
    public Image Backdrop(GameObject parent, string name)
    {
        var go = new GameObject(Engine, name, parent.Transform);
        go.AddComponent<RectTransform>().SetStretched();
        var image = go.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0.6f);
        return image;
    }

    /// <summary>A button with an image face centred at <paramref name="center"/> (reference units from the canvas centre).</summary>
    public Button Button(GameObject parent, string name, Vector2 center, Vector2? size = null)
    {
        var go = Element(parent, name, new Vector2(0.5f, 0.5f), center, size ?? new Vector2(200f, 80f));
        go.AddComponent<Image>().Sprite = Sprite.ButtonFace;
        var button = go.AddComponent<Button>();
        // Without a fade the tint reaches its full value in one frame, so tests can compare
        // colours exactly.
        button.TintFadeSeconds = 0f;
        return button;
    }

    public void Frame(float seconds = 1f / 60f) => Engine.RunFrame(seconds);

    /// <summary>Moves the pointer to a window point and clicks there within one frame.</summary>
    public void ClickAt(Vector2 point)
    {
        // The pointer must move before the press, or the press would land at the old position. One
        // frame then handles both press and release.
        Engine.Input.SetPointer(point);
        Engine.Input.SetMouseButton(0, true);
        Engine.Input.SetMouseButton(0, false);
        Frame();
    }

    /// <summary>
    /// Runs one frame with the key down and one after its release, so a second call counts as a new
    /// press.
    /// </summary>
    public void PressKey(Key key)
    {
        Engine.Input.PressKey(key);
        Frame();
        Engine.Input.ReleaseKey(key);
        Frame();
    }

    /// <summary>
    /// Builds the draw list anew, so it reflects the current state. A graphic that is hidden or
    /// inactive is not in it and makes this throw.
    /// </summary>
    public UiDrawItem ItemOf(Graphic graphic)
    {
        foreach (var item in Ui.BuildDrawList())
        {
            if (item.Graphic == graphic)
            {
                return item;
            }
        }

        throw new InvalidOperationException($"{graphic} is not drawn");
    }

    public static void AssertRect(UiRect expected, UiRect actual, float tolerance = 0.01f)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
            MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Compares the straight distance, which is stricter than AssertRect's check of each value:
    /// being off by 0.008 on both axes gives about 0.0113 and fails.
    /// </summary>
    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public void Dispose() => Engine.Dispose();
}
