/*
 * Finds the icons by reflection over the public static Sprite properties of Icons, so a new icon
 * is tested without being listed here. Each part of a drawing is checked for point count,
 * visibility and reach, with Extents turning the part into boxes according to its kind. The boxes
 * must fit a square from -1 to 1 on both axes. Portraits come from a method, which the reflection
 * does not find, so they have their own test.
 */
using System.Numerics;
using System.Reflection;
using Flingfall.Content.Art;
using Flingfall.Platform.UI;

namespace Flingfall.Tests.Content;

/// <summary>The game's icons as shipped: each is drawing data the desktop can paint inside the icon's square.</summary>
public sealed class IconTests
{
    // The desktop paints polygons and outlines of at most this many points.
    private const int MaxRim = 62;

    public static TheoryData<string> AllIcons => new(Properties().Select(p => p.Name));

    [Theory]
    [MemberData(nameof(AllIcons))]
    public void Icon_IsADrawingThatStaysInsideItsSquare(string name)
    {
        var sprite = (Sprite)Properties().Single(p => p.Name == name).GetValue(null)!;

        Assert.Equal(SpriteShape.Drawing, sprite.Shape);
        var drawing = Assert.IsType<SpriteDrawing>(sprite.Drawing);
        Assert.False(drawing.Parts.IsEmpty);
        foreach (var part in drawing.Parts)
        {
            var points = part.Points.Span;
            Assert.InRange(points.Length, 1, MaxRim + 1);
            Assert.True(part.Color.A > 0f, $"{name}: a {part.Kind} part is invisible");
            foreach (var (min, max) in Extents(part))
            {
                // The extra 0.001 absorbs float rounding in parts that touch the edge.
                Assert.True(min.X >= -1.001f && min.Y >= -1.001f && max.X <= 1.001f && max.Y <= 1.001f, $"{name}: a {part.Kind} part reaches {min}–{max}, outside the square");
            }
        }
    }

    [Fact]
    public void Portrait_ShowsItsTemplate_WithTheSilhouetteAsStandIn()
    {
        var portrait = Icons.Portrait("Ragdolls/Fat");

        Assert.Equal(SpriteShape.Portrait, portrait.Shape);
        Assert.Equal("Ragdolls/Fat", portrait.TemplatePath);
        Assert.Same(Icons.Person.Drawing, portrait.Drawing);
    }

    private static IEnumerable<PropertyInfo> Properties() =>
        typeof(Icons).GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == typeof(Sprite));

    // The boxes a part covers, widened by its radius or half its thickness.
    private static IEnumerable<(Vector2 Min, Vector2 Max)> Extents(DrawingPart part)
    {
        var points = part.Points.ToArray();
        switch (part.Kind)
        {
            case DrawingPartKind.Circle or DrawingPartKind.Ring:
                yield return (points[0] - new Vector2(part.Radius), points[0] + new Vector2(part.Radius));
                break;
            case DrawingPartKind.Rect or DrawingPartKind.RoundedRect or DrawingPartKind.RoundedRectOutline:
                // The second point is a size, not a corner: (-0.5, -0.5) with (1, 1) ends at (0.5,
                // 0.5).
                yield return (points[0], points[0] + points[1]);
                break;
            default:
                // One box per point is enough for straight edges: the square is convex, so an edge
                // between two boxes inside it stays inside too.
                var half = new Vector2(part.Thickness * 0.5f);
                foreach (var p in points)
                {
                    yield return (p - half, p + half);
                }

                break;
        }
    }
}
