/*
 * Builds each level in an empty engine and inspects the resulting objects, then checks the list of
 * levels as a whole. The per-level theory moves from required components to ray casts, which query
 * the physics of the same engine the level was instantiated in. AssertIndexes serves both coins
 * and stars, checking the slots, their triggers and their numbering.
 */
using System.Numerics;
using Flingfall.Content.Levels;
using Flingfall.Gameplay;
using Flingfall.Gameplay.Obstacles;
using Flingfall.Platform.Animations;
using Flingfall.Platform.Audio;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Tests.Content;

/// <summary>What every one of the eight levels must hold, checked on the built templates.</summary>
public sealed class LevelContentTests
{
    private const int MaxDrawnPrimitives = 70;

    public static TheoryData<int> Levels => new(LevelTemplates.All.Select(l => l.Number));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_HasItsStartBoundsScoringGeometryCollectiblesAndToys(int number)
    {
        using var engine = GameHarness.LaunchEmpty().Engine;
        var template = engine.Resources.Load("Levels/Level" + number);
        Assert.NotNull(template);
        var root = engine.Instantiate(template);
        var level = root.GetComponent<LevelSettings>();
        Assert.NotNull(level);

        var bounds = level.Bounds ?? throw new Xunit.Sdk.XunitException("the level has no bounds");
        Assert.NotNull(root.GetComponent<LevelBoundsGuard>());
        var start = level.StartPos;
        Assert.NotNull(start);
        Assert.True(bounds.Contains(start.Transform.Position), $"start {start.Transform.Position} lies outside the bounds");

        // Equal limits demand exactly three stars, a number the star requirement of the last level
        // is also checked against.
        AssertIndexes<GameStar>(level._stars, 3, 3, "star");
        AssertIndexes<GameCoin>(level._coins, 4, 10, "coin");

        var physics = engine.Physics;
        var solids = root.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).ToList();
        Assert.NotEmpty(solids);
        Assert.All(solids, c => Assert.Equal(RagdollLimbAddAddScore.LevelTag, c.GameObject.Tag));

        // Whatever falls from the start or from a coin or star lands on scoring geometry in the level.
        var places = level._coins.Concat(level._stars).Select(c => c!.Transform.Position).Append(start.Transform.Position);
        foreach (var place in places)
        {
            Assert.True(bounds.Contains(place), $"{place} lies outside the bounds");
            // The ray must hit something within 100 units. Its hit point is then tested
            // separately, because a place inside the bounds can still have its floor below them.
            Assert.True(physics.Raycast(place, -Vector3.UnitY, 100f, out var hit), $"nothing below {place}");
            Assert.Equal(RagdollLimbAddAddScore.LevelTag, hit.Collider.GameObject.Tag);
            Assert.True(bounds.Contains(hit.Point), $"the floor below {place} lies outside the bounds");
        }

        var toys = root.GetComponentsInChildren<AutoRotateObject>();
        Assert.NotEmpty(toys);
        foreach (var toy in toys)
        {
            // A missing Animation also yields null here, so it fails the same check as a missing
            // idle clip.
            Assert.NotNull(toy.GetComponent<Animation>()?.GetClip(AutoRotateObject.IdleClip));
            // The solid collider must sit on the toy's own object; one on a child does not count.
            Assert.Contains(toy.GameObject.Components, c => c is Collider { IsTrigger: false });
        }

        // Pushers are optional: a level without them skips this loop, whereas a level without toys
        // fails above.
        foreach (var pusher in root.GetComponentsInChildren<Pusher>())
        {
            Assert.Contains(pusher.GameObject.Components, c => c is Collider { IsTrigger: true });
            Assert.NotNull(pusher.GetComponent<AudioSource>()?.Clip);
        }

        int drawn = root.GetComponentsInChildren<MeshRenderer>().Count;
        Assert.True(drawn <= MaxDrawnPrimitives, $"{drawn} primitives drawn, more than {MaxDrawnPrimitives}");
    }

    [Fact]
    public void LevelChooserInfo_NamesEachLevelOnce_AndOpensThemInOrder()
    {
        var all = LevelTemplates.All;
        Assert.Equal(8, all.Count); // the game's rules fix eight levels
        for (int i = 0; i < all.Count; i++)
        {
            // Position and number must agree because ReachabilitySearch and LevelReach index this
            // list by level number.
            Assert.Equal(i, all[i].Number);
            Assert.Equal("Levels/Level" + i, all[i].ResourcePath);
            Assert.False(string.IsNullOrWhiteSpace(all[i].Name));
        }

        Assert.Equal(all.Count, all.Select(l => l.Name).Distinct().Count());
        Assert.Equal(all.Count, all.Select(l => l.ThemeColor).Distinct().Count());
        Assert.Equal(0, all[0].MinStars);
        // Each level is paired with the next, and equal thresholds are allowed: 0, 0, 3 passes and
        // 0, 3, 2 fails.
        Assert.True(all.Zip(all.Skip(1)).All(p => p.First.MinStars <= p.Second.MinStars), "a later level opens with fewer stars");
        // With eight levels the limit is 3 * 7 = 21, the stars obtainable before the last level is
        // open.
        Assert.True(all[^1].MinStars <= 3 * (all.Count - 1), "the last level needs more stars than the others hold");
    }

    private static void AssertIndexes<T>(GameObject?[] slots, int min, int max, string kind)
        where T : Collectible
    {
        Assert.InRange(slots.Length, min, max);
        var indexes = new List<int>();
        foreach (var slot in slots)
        {
            Assert.NotNull(slot);
            var collectible = slot.GetComponent<T>();
            Assert.NotNull(collectible);
            Assert.Contains(slot.Components, c => c is Collider { IsTrigger: true });
            indexes.Add(collectible.Index);
        }

        // The slots may be in any order, but their indexes must cover 0 to n-1 once each: 2, 0, 1
        // passes, while 0, 1, 1 and 1, 2, 3 fail. LaunchProbe relies on this when it looks up
        // taken items by counting from 0.
        Assert.True(indexes.Order().SequenceEqual(Enumerable.Range(0, slots.Length)), $"{kind} indexes {string.Join(",", indexes)} are not 0 to {slots.Length - 1}");
    }
}
