using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.UI;

/// <summary>
/// Something the UI draws in its object's rectangle: an <see cref="Image"/> or a <see cref="Text"/>.
/// A graphic that is a raycast target also takes the pointer, so it hides from clicks whatever
/// lies beneath it, even when nothing on it reacts to them.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;
    private bool _raycastTarget = true;
    private Selectable? _tintedBy;
    private Toggle? _checkmarkOf;

    /// <summary>The colour, alpha included; white by default.</summary>
    public Color Color
    {
        get => _color;
        set => UiSystem.Note(this, ref _color, value);
    }

    /// <summary>True when the graphic takes the pointer (hit tests stop at it).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => UiSystem.Note(this, ref _raycastTarget, value);
    }

    /// <summary>The selectable whose hover and press tint this graphic shows, if any.</summary>
    internal Selectable? TintedBy
    {
        get => _tintedBy;
        set => UiSystem.NoteReference(this, ref _tintedBy, value);
    }

    /// <summary>The toggle that shows this graphic only while it is on, if any.</summary>
    internal Toggle? CheckmarkOf
    {
        get => _checkmarkOf;
        set => UiSystem.NoteReference(this, ref _checkmarkOf, value);
    }
}
