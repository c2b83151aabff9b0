using System.Numerics;
using Flingfall.Gameplay;
using Flingfall.Platform.Prefs;
using Flingfall.Progress;
using Xunit.Abstractions;

namespace Flingfall.Tests.Simulation;

/// <summary>Every character launched at full force: its joints hold, it comes to rest for good and it flies well into the level.</summary>
public sealed class RagdollLaunchTests(ITestOutputHelper output)
{
    // The wall's face stands this far ahead of the spawn point, so the figure slams into it at launch speed.
    private const float WallAhead = 2.5f;

    // How far a joint's pivot may come apart, seen from its two bodies, on the hardest hit.
    private const float MaxJointGap = 0.05f;

    // The slam stops the hips at once; the rest of the figure then slumps down the wall.
    private const float MaxSecondsToStill = 3f;

    // From the moment the hips read still until the whole figure sleeps. Usually under two
    // seconds (the settling drag plus the second the simulation waits before it lets a resting
    // figure sleep); a limb caught against a wall can take a few more.
    private const float MaxSecondsStillToAsleep = 8f;

    public static TheoryData<string> Characters => ["Ragdoll", "Stickman", "Spiky", "Fat", "Tall"];

    [Theory]
    [MemberData(nameof(Characters))]
    public void FullForceLaunch_IntoAWall_JointsHold_AndTheFigureComesToRestReadingStill(string name)
    {
        using var stage = new RagdollStage(name, WallAhead);
        stage.Launch(0f, 1f);
        float widest = 0f;
        string widestAt = "";
        float reach = 0f;
        float? stillSince = null;
        float? asleepAt = null;
        while (stage.Time < 15f && asleepAt is null)
        {
            stage.Frames(1);
            var (gap, part) = stage.WidestJointGap();
            if (gap > widest)
            {
                (widest, widestAt) = (gap, $"{part} at {stage.Time:F2} s");
            }

            reach = Math.Max(reach, stage.Hips.Transform.Position.Z);
            stillSince = stage.Ragdoll.Still() ? stillSince ?? stage.Time : null;
            asleepAt = stage.Asleep ? stage.Time : null;
        }

        output.WriteLine($"{name}: widest joint gap {widest * 100f:F1} cm ({widestAt}), hips still from {stillSince:F2} s, asleep at {asleepAt:F2} s");
        Assert.True(reach > WallAhead - 0.5f, $"{name} never reached the wall (hips got to z = {reach:F2})");
        Assert.True(widest < MaxJointGap, $"{name}'s joints came {widest * 100f:F1} cm apart ({widestAt})");
        Assert.True(asleepAt is not null, $"{name} was still moving 15 s after the launch");
        Assert.True(stillSince <= MaxSecondsToStill, $"{name}'s hips read still only from {stillSince:F2} s");
        Assert.True(asleepAt - stillSince <= MaxSecondsStillToAsleep, $"{name} read still from {stillSince:F2} s but slept only at {asleepAt:F2} s");

        // At rest for good: exactly zero, and it stays where it lies.
        Assert.True(stage.Ragdoll.Still());
        var poses = stage.Bodies.Select(b => b.Transform.Position).ToList();
        stage.Frames(60);
        Assert.All(stage.Bodies, b => Assert.Equal(Vector3.Zero, b.Velocity));
        Assert.All(stage.Bodies, b => Assert.Equal(Vector3.Zero, b.AngularVelocity));
        Assert.Equal(poses, stage.Bodies.Select(b => b.Transform.Position));
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void FullForceLaunch_OnTheFirstLevel_CarriesTheFigureWellIntoIt(string name)
    {
        var store = new MemoryPreferenceStore();
        RagdollCatalog.Init();
        store.SetInt(IntPref.KeyPrefix + "RagdollNumber", RagdollCatalog.IndexOf(name));
        using var game = GameHarness.Launch(store).Frames(3);
        var ragdoll = game.Engine.FindObjectOfType<GameController>()!.Ragdoll!;
        Assert.Equal(name, ragdoll.GameObject.Name);
        var start = ragdoll.MainBody.Transform.Position;
        var bodies = ragdoll.RigidBodies;
        float mass = bodies.Sum(b => b.Mass);

        ragdoll.SetRigidBodyPhysicsEnabled(true);
        ragdoll.AddForce(0f, 1f);
        game.Frames(1);
        float hipsSpeed = ragdoll.MainBody.Velocity.Length();
        float figureSpeed = (bodies.Aggregate(Vector3.Zero, (sum, b) => sum + (b.Velocity * b.Mass)) / mass).Length();
        game.Until(() => bodies.All(b => b.IsSleeping), 20f, $"{name} to come to rest");
        var end = ragdoll.MainBody.Transform.Position;
        float travel = Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z));

        output.WriteLine($"{name}: {bodies.Count} bodies, {mass:F2} kg, hips {ragdoll.MainBody.Mass:F2} kg; " +
                         $"push gives the hips {500f / 60f / ragdoll.MainBody.Mass:F1} m/s, after the first step hips {hipsSpeed:F1} m/s, " +
                         $"whole figure {figureSpeed:F1} m/s; travels {travel:F1} m, comes to rest at z = {end.Z:F1}");
        Assert.InRange(hipsSpeed, 7f, 14f);
        Assert.True(travel >= 8f, $"{name} only got {travel:F1} m into the level");
    }
}
