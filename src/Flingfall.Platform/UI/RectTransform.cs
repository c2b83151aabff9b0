using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle. Anchors are fractions of the parent's
/// rectangle (0,0 is its bottom-left corner, 1,1 its top-right); the pivot is a fraction of the
/// element's own rectangle; <see cref="AnchoredPosition"/> moves the pivot away from the anchor
/// point and <see cref="SizeDelta"/> is the size beyond the distance between the anchors, both in
/// reference units with y up. The x and y of the object's <see cref="Transform.LocalScale"/>
/// scale the element and its children about the pivot (a bar with its pivot at the left edge
/// grows to the right). Rotation and local position of the transform do not move UI elements.
/// An object without a rect transform inside a UI tree takes its parent's rectangle.
/// </summary>
public sealed class RectTransform : Behaviour
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            NoteStructureChange();
        }
    }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            NoteStructureChange();
        }
    }

    /// <summary>The point of the element that the position refers to and that scaling keeps fixed, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            NoteStructureChange();
        }
    }

    /// <summary>Position of the pivot relative to the anchor point, in reference units (y up).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            NoteStructureChange();
        }
    }

    /// <summary>Size beyond the distance between the anchors, in reference units; the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            NoteStructureChange();
        }
    }

    /// <summary>The object's local scale (shortcut to <see cref="Transform.LocalScale"/>).</summary>
    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Distance of the lower-left corner from the lower-left anchor, in reference units.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor, in reference units.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>
    /// Anchors and pivot at one point of the parent (0,0 bottom left, 1,1 top right), the pivot
    /// <paramref name="position"/> units away from it, and a fixed <paramref name="size"/>.
    /// </summary>
    public void SetAnchored(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Fills the parent's rectangle, leaving margins in reference units on each side.</summary>
    public void SetStretched(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>The element's rectangle in window pixels for the current window size.</summary>
    public UiRect GetScreenRect() => UiLayout.FrameOf(GameObject, Input.ScreenSize).ScreenRect;


    /// <summary>The frame of this element inside <paramref name="parent"/>.</summary>
    internal UiFrame Place(in UiFrame parent)
    {
        var anchorMin = parent.Min + (AnchorMin * parent.Size);
        var anchorMax = parent.Min + (AnchorMax * parent.Size);
        var span = anchorMax - anchorMin;
        var size = Vector2.Max(Vector2.Zero, span + SizeDelta);
        var pivot = anchorMin + (span * Pivot) + AnchoredPosition;
        var min = pivot - (size * Pivot);
        var localScale = Transform.LocalScale;
        var scale = new Vector2(localScale.X, localScale.Y);

        // A point p of this element lands at pivot + (p - pivot) * scale in the parent's units.
        var offset = parent.Offset + (parent.Scale * pivot * (Vector2.One - scale));
        return new UiFrame(min, size, offset, parent.Scale * scale);
    }
}
