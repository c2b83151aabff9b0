using System.Numerics;
using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Rendering;
using Flingfall.Privacy;

namespace Flingfall.Tests.Framing;

/// <summary>
/// The camera's sight lines go through a ray set of the level's solids; on every level, through
/// a whole seeded fall, each line from the eye to each part of the figure meets exactly what the
/// world's own cast with the same filter meets, to the bit.
/// </summary>
public sealed class SightLineTests
{
    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void SightLines_MeetWhatTheWorldsCastMeets_ThroughAFall(int level)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameHarness.LevelNumberKey, level);
        store.SetInt(PrivacyPolicy.AgreedStartPolicyKey, 1);
        using var game = GameHarness.Launch(store, seed: 1, new GameOptions { Autoplay = true }).Frames(1);
        game.Until(() => game.Controller.Phase == GamePhase.Falling, 10f, "the built-in player's launch");
        var physics = game.Engine.Physics;
        var set = physics.CreateRaycastSet(GameScene.HidesFigure);
        var parts = game.Controller.Ragdoll!.RigidBodies;
        int lines = 0, blocked = 0;
        for (int frame = 0; frame < 60 * 30 && game.Controller.Phase == GamePhase.Falling; frame++)
        {
            game.Frames(1);
            var eye = Camera.GetMain(game.Engine)!.Transform.Position;
            var hips = game.Controller.Ragdoll!.Body.Transform.Position;

            // From the eye, from above it where the rig climbs to, and from low round the figure
            // where the level's obstacles stand in the way.
            var low = new Vector3(5f * MathF.Cos(frame * 0.1f), 0.5f, 5f * MathF.Sin(frame * 0.1f));
            foreach (var from in new[] { eye, eye + new Vector3(0, 4, 0), hips + low, hips - low })
            {
                foreach (var part in parts)
                {
                    var path = part.Transform.Position - from;
                    float length = path.Length();
                    bool expected = physics.Raycast(from, path, length, out var want, filter: GameScene.HidesFigure);
                    bool actual = set.Raycast(from, path, length, out var got);
                    Assert.True(expected == actual, $"level {level} frame {frame}: from {from} to {part.GameObject.Name}: world {(expected ? want.Distance : "clear")}, set {(actual ? got.Distance : "clear")}");
                    Assert.True(!expected || want.Distance.Equals(got.Distance), $"level {level} frame {frame}: world {want.Distance:R}, set {got.Distance:R}");
                    bool shortOfIt = expected && want.Distance < length - 0.2f;
                    Assert.True(shortOfIt == set.Blocks(from, path, length, length - 0.2f), $"level {level} frame {frame}: from {from} to {part.GameObject.Name}: blocked {shortOfIt} by the world's cast");
                    lines++;
                    blocked += expected ? 1 : 0;
                }
            }
        }

        Assert.True(blocked > 0 && blocked < lines, $"level {level}: {blocked} of {lines} lines blocked; the fall tried no real case");
    }
}
