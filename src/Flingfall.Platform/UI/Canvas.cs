using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.UI;

/// <summary>
/// The root of a UI tree. Its children are laid out over a reference area of
/// <see cref="ReferenceResolution"/> (1280×720) units that is scaled to fill the window, so
/// the same layout works at any window size. Canvases stack by <see cref="SortOrder"/>: higher
/// ones are drawn over lower ones and take the pointer first. A canvas inside another canvas's
/// tree is laid out as a plain element of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The reference size every layout is written for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    private float _match = 0.5f;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private Vector2 _minimumReferenceSize;
    private CanvasScaleMode _scaleMode = CanvasScaleMode.Fit;

    /// <summary>Stacking order: higher canvases are drawn later, over lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>The size in units that the canvas is laid out for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            NoteStructureChange();
        }
    }

    /// <summary>
    /// The area, in units, that the canvas's content needs whole (zero: no limit). The player's
    /// interface size grows the canvas only as far as this still fits the window, so a card
    /// that fills the screen stays whole at 150 %.
    /// </summary>
    public Vector2 MinimumReferenceSize
    {
        get => _minimumReferenceSize;
        set
        {
            _minimumReferenceSize = value;
            NoteStructureChange();
        }
    }

    /// <summary>How the window size becomes the scale factor.</summary>
    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            _scaleMode = value;
            NoteStructureChange();
        }
    }

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0f, 1f);
            NoteStructureChange();
        }
    }

    /// <summary>Window pixels per reference unit for the current window size.</summary>
    public float ScaleFactor => GetScaleFactor(Input.ScreenSize);

    // The player's interface size, from the UI system (1 for a canvas outside a scene).
    private float InterfaceScale => GameObjectOrNull is null ? 1f : Engine.Ui.InterfaceScale;

    /// <summary>True when no ancestor of this canvas's object carries a canvas.</summary>
    internal bool IsRoot
    {
        get
        {
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                if (p.GameObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Window pixels per reference unit for a window of <paramref name="screenSize"/> pixels.</summary>
    public float GetScaleFactor(Vector2 screenSize)
    {
        var reference = ReferenceResolution;
        if (!(reference.X > 0f && reference.Y > 0f && screenSize.X > 0f && screenSize.Y > 0f))
        {
            return 1f;
        }

        float width = screenSize.X / reference.X;
        float height = screenSize.Y / reference.Y;
        float fit = ScaleMode switch
        {
            CanvasScaleMode.MatchWidthOrHeight => MathF.Pow(2f, float.Lerp(MathF.Log2(width), MathF.Log2(height), _match)),
            _ => MathF.Min(width, height),
        };
        float scale = fit * InterfaceScale;
        var room = MinimumReferenceSize;
        if (room.X > 0f && room.Y > 0f)
        {
            // Never so large that the canvas's content no longer fits the window (nor smaller than fitting the reference).
            scale = MathF.Min(scale, MathF.Max(fit, MathF.Min(screenSize.X / room.X, screenSize.Y / room.Y)));
        }

        return scale;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Ui.AddCanvas(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Ui.RemoveCanvas(this);


    /// <summary>The frame of the whole canvas for a window of <paramref name="screenSize"/> pixels.</summary>
    internal UiFrame RootFrame(Vector2 screenSize)
    {
        float scale = GetScaleFactor(screenSize);
        var size = new Vector2(MathF.Max(0f, screenSize.X), MathF.Max(0f, screenSize.Y));
        return new UiFrame(Vector2.Zero, size / scale, new Vector2(0f, size.Y), new Vector2(scale, -scale));
    }
}
