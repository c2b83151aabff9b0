namespace Flingfall.Platform.UI;

/// <summary>
/// A procedural picture for an <see cref="Image"/>, drawn by the painter in code so that no image
/// files ship: one of the toolkit's plain shapes (rectangle, rounded panel, circle), a
/// <see cref="SpriteDrawing"/> (an icon as drawing data), or a portrait of what a template
/// builds. Sprites are values: two with the same shape, radius, drawing and template path are
/// equal.
/// </summary>
/// <param name="Shape">What kind of picture this is.</param>
/// <param name="CornerRadius">Corner radius in reference pixels, for <see cref="SpriteShape.RoundedPanel"/>.</param>
/// <param name="Drawing">
/// The drawing of a <see cref="SpriteShape.Drawing"/>, or the stand-in of a
/// <see cref="SpriteShape.Portrait"/> for a painter that cannot render the template; null for
/// the plain shapes.
/// </param>
/// <param name="TemplatePath">The resource path of the template a <see cref="SpriteShape.Portrait"/> shows; null for other shapes.</param>
public sealed record Sprite(SpriteShape Shape, float CornerRadius = 0f, SpriteDrawing? Drawing = null, string? TemplatePath = null)
{
    /// <summary>A plain filled rectangle.</summary>
    public static Sprite Rectangle { get; } = new(SpriteShape.Rectangle);

    /// <summary>The standard panel: rounded corners of 18 reference pixels.</summary>
    public static Sprite Panel { get; } = new(SpriteShape.RoundedPanel, 18f);

    /// <summary>A rounded button face: corners of 14 reference pixels.</summary>
    public static Sprite ButtonFace { get; } = new(SpriteShape.RoundedPanel, 14f);

    /// <summary>A filled circle.</summary>
    public static Sprite Circle { get; } = new(SpriteShape.Circle);

    /// <summary>A rounded panel with the given corner radius in reference pixels.</summary>
    public static Sprite RoundedPanel(float cornerRadius) => new(SpriteShape.RoundedPanel, MathF.Max(0f, cornerRadius));

    /// <summary>An icon drawn from <paramref name="drawing"/>.</summary>
    public static Sprite FromDrawing(SpriteDrawing drawing) => new(SpriteShape.Drawing, 0f, drawing);

    /// <summary>
    /// A portrait of the figure built by the template at <paramref name="templatePath"/>
    /// ("Ragdolls/Fat"): the painter renders the template's meshes once and keeps the picture;
    /// a painter that cannot draws <paramref name="standIn"/>.
    /// </summary>
    public static Sprite Portrait(string templatePath, SpriteDrawing standIn) => new(SpriteShape.Portrait, 0f, standIn, templatePath);
}
