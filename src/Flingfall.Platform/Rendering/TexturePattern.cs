namespace Flingfall.Platform.Rendering;

/// <summary>The patterns a <see cref="ProceduralTexture"/> can paint.</summary>
public enum TexturePattern
{
    /// <summary>A 2 × 2 checkerboard of the two colours per tile.</summary>
    Checker,

    /// <summary>Two stripes per tile, running along V (change along U).</summary>
    Stripes,

    /// <summary>Thin lines of the second colour around each tile on the first colour.</summary>
    Grid,

    /// <summary>Soft value noise blending the two colours.</summary>
    Noise,

    /// <summary>Bricks of the first colour in running bond, mortar of the second.</summary>
    Brick,

    /// <summary>Wavy wood grain rings in the two colours.</summary>
    Wood,

    /// <summary>A round dot of the second colour in the middle of each tile.</summary>
    Dots,
}
