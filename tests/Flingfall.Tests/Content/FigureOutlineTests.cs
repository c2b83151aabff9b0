/*
 * Checks outlines on real levels and on each ragdoll template. The level test splits the drawn
 * renderers into those under a RagdollController and the rest, then requires an outline on the
 * first group and none on the second.
 */
using Flingfall.Content.Ragdolls;
using Flingfall.Gameplay;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Tests.Content;

/// <summary>The figure, and nothing else in the scene, carries the line that keeps it readable on every level.</summary>
public sealed class FigureOutlineTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void OnALevel_ExactlyTheFiguresPiecesAreOutlined(int level)
    {
        using var game = GameHarness.LaunchLevel(level).Frames(3);
        var drawn = game.Engine.RenderScene.Renderers;
        var figure = drawn.Where(r => InFigure(r.Transform)).ToList();

        Assert.NotEmpty(figure);
        Assert.All(figure, r => Assert.NotNull(r.Outline));
        Assert.All(drawn.Except(figure), r => Assert.True(r.Outline is null, $"{r.GameObject.Name} is outlined but is no part of the figure"));
    }

    [Fact]
    public void EveryCharacter_IsOutlinedWholly_InOneColourOfItsOwn()
    {
        using var game = GameHarness.LaunchEmpty();
        foreach (var info in RagdollTemplates.All)
        {
            var root = info.Build(game.Engine);
            var colours = root.GetComponentsInChildren<MeshRenderer>().Select(r => r.Outline).Distinct().ToList();
            // The pattern needs exactly one distinct outline, present and fully opaque. A single
            // piece without one would add a null to the list and fail.
            Assert.True(colours is [{ A: 1f }], $"{info.ResourceName} has outlines {string.Join(", ", colours)}");
        }
    }

    /// <summary>
    /// Climbs from the transform itself through its parents, since the controller may sit above the
    /// piece that is drawn.
    /// </summary>
    private static bool InFigure(Transform? at)
    {
        for (; at is not null; at = at.Parent)
        {
            if (at.GameObject.GetComponent<RagdollController>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
