namespace Flingfall.Platform.UI;

/// <summary>
/// The procedural shapes an <see cref="Image"/> can show. The painter draws each one in code;
/// shapes with colours of their own (coin, star) are multiplied by the image colour, the others
/// are drawn in the image colour.
/// </summary>
public enum SpriteShape
{
    /// <summary>A filled rectangle.</summary>
    Rectangle,

    /// <summary>A filled rectangle with rounded corners (see <see cref="Sprite.CornerRadius"/>).</summary>
    RoundedPanel,

    /// <summary>A filled circle inscribed in the rectangle.</summary>
    Circle,

    /// <summary>A ring (circle outline) inscribed in the rectangle.</summary>
    Ring,

    /// <summary>A gold coin with a rim.</summary>
    Coin,

    /// <summary>A filled, gold five-pointed star: a star that was collected.</summary>
    StarOn,

    /// <summary>A dim, hollow star: a star not yet collected.</summary>
    StarOff,

    /// <summary>A padlock.</summary>
    Lock,

    /// <summary>An arrow pointing right.</summary>
    ArrowRight,

    /// <summary>An arrow pointing left.</summary>
    ArrowLeft,

    /// <summary>An arrow pointing up.</summary>
    ArrowUp,

    /// <summary>An arrow pointing down.</summary>
    ArrowDown,

    /// <summary>A check mark (the tick of a toggle).</summary>
    CheckMark,

    /// <summary>A cross (close).</summary>
    Cross,

    /// <summary>A play triangle.</summary>
    Play,

    /// <summary>A circular arrow (restart).</summary>
    Restart,

    /// <summary>A shopping cart.</summary>
    Shop,

    /// <summary>An "i" in a circle.</summary>
    Info,

    /// <summary>A person's silhouette (a character).</summary>
    Person,

    /// <summary>A shield (privacy).</summary>
    Shield,

    /// <summary>A chain link (an address that opens in the browser).</summary>
    Link,

    /// <summary>Two upright bars (pause).</summary>
    Pause,

    /// <summary>A cog wheel (settings).</summary>
    Gear,

    /// <summary>
    /// A picture of the figure that a template builds (see <see cref="Sprite.TemplatePath"/>),
    /// rendered by the painter from the template's meshes; a painter that cannot render it
    /// draws <see cref="Person"/> instead. Drawn in its own colours times the image colour.
    /// </summary>
    Portrait,
}
