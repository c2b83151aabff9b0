namespace Flingfall.Platform.UI;

/// <summary>
/// A picture filling its rectangle: a procedural <see cref="UI.Sprite"/> (or a plain rectangle
/// without one) in the graphic's colour.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>What is drawn; null draws a plain filled rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>
    /// The share of the rectangle that is drawn, from the left edge: 0 draws nothing, 1 (the
    /// default) the whole picture. Kept within 0 to 1.
    /// </summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When true, the sprite is drawn at its natural square shape, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
