namespace Flingfall.Platform.UI;

/// <summary>
/// An icon as plain drawing data: filled and stroked parts, painted in order, in the icon's own
/// coordinates: (0, 0) is the centre of the square the icon is drawn in, ±1 its edges, and y
/// grows downward as on screen. Each part's colour is multiplied by the image colour, so a
/// white part shows the image colour and a coloured part keeps its own colours under a tint.
/// </summary>
public sealed class SpriteDrawing
{
    private readonly DrawingPart[] _parts;

    /// <summary>A drawing named <paramref name="name"/> (for logs and tools) made of <paramref name="parts"/>.</summary>
    public SpriteDrawing(string name, params ReadOnlySpan<DrawingPart> parts)
    {
        Name = name;
        _parts = parts.ToArray();
    }

    /// <summary>The drawing's name.</summary>
    public string Name { get; }

    /// <summary>The parts, painted first to last.</summary>
    public ReadOnlySpan<DrawingPart> Parts => _parts;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
