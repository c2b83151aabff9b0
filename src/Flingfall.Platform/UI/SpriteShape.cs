namespace Flingfall.Platform.UI;

/// <summary>The kinds of picture a <see cref="Sprite"/> is.</summary>
public enum SpriteShape
{
    /// <summary>A filled rectangle.</summary>
    Rectangle,

    /// <summary>A filled rectangle with rounded corners (see <see cref="Sprite.CornerRadius"/>).</summary>
    RoundedPanel,

    /// <summary>A filled circle inscribed in the rectangle.</summary>
    Circle,

    /// <summary>An icon drawn from its <see cref="Sprite.Drawing"/> in a square centred in the rectangle.</summary>
    Drawing,

    /// <summary>
    /// A picture of the figure that a template builds (see <see cref="Sprite.TemplatePath"/>),
    /// rendered by the painter from the template's meshes and drawn in its own colours times the
    /// image colour; a painter that cannot render it draws the sprite's stand-in drawing.
    /// </summary>
    Portrait,
}
