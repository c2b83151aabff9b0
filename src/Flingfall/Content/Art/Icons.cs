using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.UI;
using static Flingfall.Platform.UI.DrawingPart;

namespace Flingfall.Content.Art;

/// <summary>
/// The game's icons, each drawing data the desktop paints (no image files ship with the game).
/// Coordinates are the icon's own: (0, 0) its centre, ±1 the edges of its square, y downward.
/// The coin and the stars have colours of their own, multiplied by the image colour; every
/// other icon is drawn in the image colour. A new icon is one more property here.
/// </summary>
public static class Icons
{
    private static readonly Color CoinRim = Color.FromBytes(201, 132, 18);
    private static readonly Color CoinFace = Color.FromBytes(255, 196, 46);
    private static readonly Color CoinInner = Color.FromBytes(255, 214, 92);
    private static readonly Color CoinShine = Color.FromBytes(255, 244, 200, 200);
    private static readonly Color StarGold = Color.FromBytes(255, 204, 51);
    private static readonly Color StarEdge = Color.FromBytes(214, 140, 20);
    private static readonly Color StarShine = Color.FromBytes(255, 240, 170, 220);
    private static readonly Color StarOffFill = Color.FromBytes(40, 48, 64, 90);
    private static readonly Color StarOffEdge = Color.FromBytes(205, 214, 226, 230);

    // The keyhole is the lock's own colour, darker.
    private static readonly Color Keyhole = new(0.45f, 0.45f, 0.45f);

    // A star sits a little low in its square, so that it looks centred.
    private static readonly Vector2 StarCentre = new(0f, 0.05f);

    private static readonly SpriteDrawing PersonDrawing = new(
        "Person",
        Circle(new(0f, -0.42f), 0.36f),
        RoundedRect(new(-0.68f, 0.05f), new(1.36f, 0.9f), 0.45f));

    /// <summary>A gold coin with a rim and a shine.</summary>
    public static Sprite Coin { get; } = Sprite.FromDrawing(new(
        "Coin",
        Circle(Vector2.Zero, 1f, CoinRim),
        Circle(Vector2.Zero, 0.86f, CoinFace),
        Ring(Vector2.Zero, 0.56f, 0.66f, segments: 40, color: CoinRim.WithAlpha(0.55f)),
        Circle(Vector2.Zero, 0.56f, CoinInner),
        // A soft shine on the upper left of the face.
        Ring(Vector2.Zero, 0.7f, 0.8f, 200f, 250f, 12, CoinShine)));

    /// <summary>A filled, gold five-pointed star: a star that was collected.</summary>
    public static Sprite StarOn { get; } = Sprite.FromDrawing(new(
        "StarOn",
        Polygon(Vector2.Zero, StarRim(1f, 0.48f), StarEdge),
        Polygon(Vector2.Zero, StarRim(0.8f, 0.38f), StarGold),
        Circle(new(-0.14f, -0.12f), 0.12f, StarShine)));

    /// <summary>A dim, hollow star: a star not yet collected.</summary>
    public static Sprite StarOff { get; } = Sprite.FromDrawing(new(
        "StarOff",
        Polygon(Vector2.Zero, StarRim(0.92f, 0.44f), StarOffFill),
        Outline(StarRim(0.92f, 0.44f), 0.1f, 1.5f, StarOffEdge)));

    /// <summary>A padlock: the shackle, the body and a keyhole.</summary>
    public static Sprite Lock { get; } = Sprite.FromDrawing(new(
        "Lock",
        // The shackle: the upper half of a ring standing on the body.
        Ring(new(0f, -0.2f), 0.32f, 0.52f, 180f, 360f, 24),
        Rect(new(-0.52f, -0.2f), new(0.2f, 0.25f)),
        Rect(new(0.32f, -0.2f), new(0.2f, 0.25f)),
        RoundedRect(new(-0.7f, -0.05f), new(1.4f, 1f), 0.18f),
        Circle(new(0f, 0.35f), 0.13f, Keyhole),
        Rect(new(-0.05f, 0.35f), new(0.1f, 0.28f), Keyhole)));

    /// <summary>An arrow pointing right.</summary>
    public static Sprite ArrowRight { get; } = Arrow("ArrowRight", new(1f, 0f));

    /// <summary>An arrow pointing left.</summary>
    public static Sprite ArrowLeft { get; } = Arrow("ArrowLeft", new(-1f, 0f));

    /// <summary>An arrow pointing up.</summary>
    public static Sprite ArrowUp { get; } = Arrow("ArrowUp", new(0f, -1f));

    /// <summary>An arrow pointing down.</summary>
    public static Sprite ArrowDown { get; } = Arrow("ArrowDown", new(0f, 1f));

    /// <summary>A check mark (the tick of a toggle).</summary>
    public static Sprite CheckMark { get; } = Sprite.FromDrawing(new(
        "CheckMark",
        Stroke(new(-0.62f, 0.02f), new(-0.2f, 0.45f), 0.26f),
        Stroke(new(-0.2f, 0.45f), new(0.66f, -0.5f), 0.26f)));

    /// <summary>A cross (close).</summary>
    public static Sprite Cross { get; } = Sprite.FromDrawing(new(
        "Cross",
        Stroke(new(-0.55f, -0.55f), new(0.55f, 0.55f), 0.24f),
        Stroke(new(0.55f, -0.55f), new(-0.55f, 0.55f), 0.24f)));

    /// <summary>A play triangle.</summary>
    public static Sprite Play { get; } = Sprite.FromDrawing(new(
        "Play",
        Triangle(new(-0.45f, -0.7f), new(-0.45f, 0.7f), new(0.75f, 0f))));

    /// <summary>A circular arrow (restart).</summary>
    public static Sprite Restart { get; } = Sprite.FromDrawing(RestartDrawing());

    /// <summary>A shopping cart.</summary>
    public static Sprite Shop { get; } = Sprite.FromDrawing(new(
        "Shop",
        // The handle's round end just touches the left edge.
        Stroke(new(-0.92f, -0.6f), new(-0.62f, -0.4f), 0.16f),
        Triangle(new(-0.62f, -0.4f), new(0.9f, -0.4f), new(0.65f, 0.3f)),
        Triangle(new(-0.62f, -0.4f), new(0.65f, 0.3f), new(-0.45f, 0.3f)),
        Circle(new(-0.3f, 0.62f), 0.17f),
        Circle(new(0.5f, 0.62f), 0.17f)));

    /// <summary>An "i" in a circle.</summary>
    public static Sprite Info { get; } = Sprite.FromDrawing(new(
        "Info",
        Ring(Vector2.Zero, 0.82f, 1f, segments: 48),
        Circle(new(0f, -0.42f), 0.13f),
        Rect(new(-0.11f, -0.18f), new(0.22f, 0.68f))));

    /// <summary>A person's silhouette (a character).</summary>
    public static Sprite Person { get; } = Sprite.FromDrawing(PersonDrawing);

    /// <summary>A shield (privacy).</summary>
    public static Sprite Shield { get; } = Sprite.FromDrawing(new(
        "Shield",
        Polygon(
            Vector2.Zero,
            [
                new(0f, -0.9f), new(0.45f, -0.72f), new(0.8f, -0.66f), new(0.78f, -0.1f), new(0.62f, 0.35f), new(0.32f, 0.7f),
                new(0f, 0.92f), new(-0.32f, 0.7f), new(-0.62f, 0.35f), new(-0.78f, -0.1f), new(-0.8f, -0.66f), new(-0.45f, -0.72f),
            ])));

    /// <summary>Two upright bars (pause).</summary>
    public static Sprite Pause { get; } = Sprite.FromDrawing(new(
        "Pause",
        RoundedRect(new(-0.62f, -0.75f), new(0.42f, 1.5f), 0.12f),
        RoundedRect(new(0.2f, -0.75f), new(0.42f, 1.5f), 0.12f)));

    /// <summary>A cog wheel (settings).</summary>
    public static Sprite Gear { get; } = Sprite.FromDrawing(new(
        "Gear",
        Stroke(new(-0.8f, 0f), new(0.8f, 0f), 0.28f),
        Stroke(new(0f, -0.8f), new(0f, 0.8f), 0.28f),
        Stroke(new(-0.57f, -0.57f), new(0.57f, 0.57f), 0.28f),
        Stroke(new(-0.57f, 0.57f), new(0.57f, -0.57f), 0.28f),
        Ring(Vector2.Zero, 0.28f, 0.72f, segments: 32)));

    /// <summary>A chain link (an address that opens in the browser).</summary>
    public static Sprite Link { get; } = Sprite.FromDrawing(new(
        "Link",
        RoundedRectOutline(new(-0.95f, -0.38f), new(1.15f, 0.76f), 0.38f, 0.2f),
        RoundedRectOutline(new(-0.2f, -0.38f), new(1.15f, 0.76f), 0.38f, 0.2f)));

    /// <summary>
    /// A portrait of the character whose template is at <paramref name="templatePath"/>
    /// ("Ragdolls/Fat"), rendered from its meshes; the person's silhouette stands in where no
    /// picture can be rendered.
    /// </summary>
    public static Sprite Portrait(string templatePath) => Sprite.Portrait(templatePath, PersonDrawing);

    private static Sprite Arrow(string name, Vector2 dir)
    {
        var side = new Vector2(-dir.Y, dir.X);
        var headBase = dir * 0.05f;
        return Sprite.FromDrawing(new(
            name,
            Triangle(dir * 0.85f, headBase + (side * 0.7f), headBase - (side * 0.7f)),
            Stroke(-dir * 0.75f, headBase + (dir * 0.1f), 0.34f)));
    }

    private static SpriteDrawing RestartDrawing()
    {
        const float radius = 0.62f, thickness = 0.22f;
        // The head sits at the open end (−40°, screen y down) and points along the turn.
        float a = -40f * MathF.PI / 180f;
        var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var along = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var end = outward * radius;
        return new(
            "Restart",
            Ring(Vector2.Zero, radius - (thickness * 0.5f), radius + (thickness * 0.5f), -40f, 250f, 36),
            Triangle(end - (along * 0.35f), end + (outward * 0.32f), end - (outward * 0.32f)));
    }

    // The five-pointed star's rim: ten points from the top one, alternating outer and inner radius.
    private static Vector2[] StarRim(float outer, float inner)
    {
        var rim = new Vector2[10];
        for (int k = 0; k < rim.Length; k++)
        {
            float angle = (-MathF.PI / 2f) - (k * MathF.PI / 5f);
            float r = k % 2 == 0 ? outer : inner;
            rim[k] = StarCentre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        return rim;
    }
}
