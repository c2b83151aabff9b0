namespace Flingfall.Platform.UI;

/// <summary>
/// A procedural picture for an <see cref="Image"/>: a shape the painter draws in code, so the
/// game ships no image files. Sprites are values: two with the same shape, radius and template
/// path are equal.
/// </summary>
/// <param name="Shape">What is drawn.</param>
/// <param name="CornerRadius">Corner radius in reference pixels, for <see cref="SpriteShape.RoundedPanel"/>.</param>
/// <param name="TemplatePath">The resource path of the template a <see cref="SpriteShape.Portrait"/> shows; null for other shapes.</param>
public sealed record Sprite(SpriteShape Shape, float CornerRadius = 0f, string? TemplatePath = null)
{
    /// <summary>A plain filled rectangle.</summary>
    public static Sprite Rectangle { get; } = new(SpriteShape.Rectangle);

    /// <summary>The standard panel: rounded corners of 18 reference pixels.</summary>
    public static Sprite Panel { get; } = new(SpriteShape.RoundedPanel, 18f);

    /// <summary>A rounded button face: corners of 14 reference pixels.</summary>
    public static Sprite ButtonFace { get; } = new(SpriteShape.RoundedPanel, 14f);

    /// <summary>A filled circle.</summary>
    public static Sprite Circle { get; } = new(SpriteShape.Circle);

    /// <summary>A ring.</summary>
    public static Sprite Ring { get; } = new(SpriteShape.Ring);

    /// <summary>A coin.</summary>
    public static Sprite Coin { get; } = new(SpriteShape.Coin);

    /// <summary>A collected star.</summary>
    public static Sprite StarOn { get; } = new(SpriteShape.StarOn);

    /// <summary>A star not yet collected.</summary>
    public static Sprite StarOff { get; } = new(SpriteShape.StarOff);

    /// <summary>A padlock.</summary>
    public static Sprite Lock { get; } = new(SpriteShape.Lock);

    /// <summary>An arrow pointing right.</summary>
    public static Sprite ArrowRight { get; } = new(SpriteShape.ArrowRight);

    /// <summary>An arrow pointing left.</summary>
    public static Sprite ArrowLeft { get; } = new(SpriteShape.ArrowLeft);

    /// <summary>An arrow pointing up.</summary>
    public static Sprite ArrowUp { get; } = new(SpriteShape.ArrowUp);

    /// <summary>An arrow pointing down.</summary>
    public static Sprite ArrowDown { get; } = new(SpriteShape.ArrowDown);

    /// <summary>A check mark.</summary>
    public static Sprite CheckMark { get; } = new(SpriteShape.CheckMark);

    /// <summary>A cross.</summary>
    public static Sprite Cross { get; } = new(SpriteShape.Cross);

    /// <summary>A play triangle.</summary>
    public static Sprite Play { get; } = new(SpriteShape.Play);

    /// <summary>A circular restart arrow.</summary>
    public static Sprite Restart { get; } = new(SpriteShape.Restart);

    /// <summary>A shopping cart.</summary>
    public static Sprite Shop { get; } = new(SpriteShape.Shop);

    /// <summary>An information sign.</summary>
    public static Sprite Info { get; } = new(SpriteShape.Info);

    /// <summary>A person's silhouette.</summary>
    public static Sprite Person { get; } = new(SpriteShape.Person);

    /// <summary>A shield.</summary>
    public static Sprite Shield { get; } = new(SpriteShape.Shield);

    /// <summary>A chain link.</summary>
    public static Sprite Link { get; } = new(SpriteShape.Link);

    /// <summary>Two upright bars (pause).</summary>
    public static Sprite Pause { get; } = new(SpriteShape.Pause);

    /// <summary>A cog wheel (settings).</summary>
    public static Sprite Gear { get; } = new(SpriteShape.Gear);

    /// <summary>
    /// A portrait of the figure built by the template at <paramref name="templatePath"/>
    /// ("Ragdolls/Fat"): the painter renders the template's meshes once and keeps the picture.
    /// </summary>
    public static Sprite Portrait(string templatePath) => new(SpriteShape.Portrait, 0f, templatePath);

    /// <summary>A rounded panel with the given corner radius in reference pixels.</summary>
    public static Sprite RoundedPanel(float cornerRadius) => new(SpriteShape.RoundedPanel, MathF.Max(0f, cornerRadius));
}
