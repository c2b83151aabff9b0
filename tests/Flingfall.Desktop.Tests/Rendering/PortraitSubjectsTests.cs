/*
 * Launches the game on a worker and checks that the portrait subjects come with it, one for each
 * ragdoll template, and that each fits inside the portrait camera's view. It then asks for a
 * template that does not exist, to check the null result and its single log line.
 */
using System.Numerics;
using Flingfall.Content.Ragdolls;
using Flingfall.Desktop.Hosting;
using Flingfall.Desktop.Rendering;
using Flingfall.Gameplay;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;
using Flingfall.Platform.Settings;

namespace Flingfall.Desktop.Tests.Rendering;

/// <summary>The shop's portraits are gathered with the first scene, on the launch's worker, so the first game-over screen only draws them.</summary>
[Collection(GameLaunches.Name)]
public sealed class PortraitSubjectsTests
{
    [Fact]
    public void TheFirstScene_GathersEveryCharacterOnItsHiddenShop_EachFramedWhole()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var settings = new SettingsStore();
        // The delegate builds the first scene before it returns the engine, so the portraits can
        // be gathered from that scene.
        using var launch = EngineLaunch.OnWorker(log, settings, () =>
        {
            var services = ServiceSet.CreateDesktop(BuildSettings.Defaults, log);
            var engine = FlingfallGame.Launch(new EngineOptions { Prefs = new MemoryPreferenceStore(), Log = log, Settings = settings, Seed = 1, Services = services });
            engine.BuildFirstScene();
            return engine;
        });
        var engine = launch.Engine;
        var portraits = launch.Portraits;

        // Counted before the first Get, so these were gathered by the launch and not on demand.
        Assert.Equal(RagdollTemplates.All.Count, portraits.Count);
        // The field of view is in degrees; half of it in radians is the largest angle a corner may
        // make with the view axis.
        float halfView = PortraitSubject.FieldOfView * 0.5f * MathF.PI / 180f;
        foreach (var character in RagdollTemplates.All)
        {
            var subject = portraits.Get(engine, ResourcePaths.Ragdoll(character.ResourceName));
            Assert.NotNull(subject);
            Assert.NotEmpty(subject.Parts);
            var axis = Vector3.Normalize(subject.Centre - subject.Eye);
            foreach (var part in subject.Parts)
            {
                var half = part.Renderer.Mesh!.Size * 0.5f;
                for (int corner = 0; corner < 8; corner++)
                {
                    // The three bits of corner pick the sign on X, Y and Z, so 0 to 7 visit all
                    // eight corners of the part's box.
                    var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                    var toCorner = Vector3.Normalize(Vector3.Transform(local, part.World) - subject.Eye);
                    // Rounding can push the dot product of two unit vectors just past 1, where
                    // Acos gives NaN and the comparison would fail; the clamp prevents that.
                    Assert.True(MathF.Acos(Math.Clamp(Vector3.Dot(toCorner, axis), -1f, 1f)) <= halfView, $"{character.ResourceName}: a corner falls outside the picture");
                }
            }
        }

        // Nothing was left to gather while drawing; a template that is not there is said once and drawn as a stand-in.
        Assert.Equal(RagdollTemplates.All.Count, portraits.Count);
        // Asked twice so that the log check can tell one warning from one per call.
        Assert.Null(portraits.Get(engine, "Ragdolls/Nobody"));
        Assert.Null(portraits.Get(engine, "Ragdolls/Nobody"));
        Assert.Single(sink.Lines, line => line.Contains("Portrait: no template at 'Ragdolls/Nobody'", StringComparison.Ordinal));
    }
}
