/*
 * Checks three time-driven components by running the engine in fixed steps of a quarter second and
 * reading their state between frames. xUnit creates the class anew for each test, so each one has
 * its own empty game, which Dispose ends. Toy builds the rotating object and spends one frame on
 * it, Tap sends it a pointer press, and Turn runs one more frame and returns the signed angle
 * covered, so calling Turn also moves time on.
 */
using System.Numerics;
using Flingfall.Gameplay;
using Flingfall.Gameplay.Obstacles;
using Flingfall.Platform.Animations;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.UI;

namespace Flingfall.Tests.Rules;

/// <summary>The timer that hides pop-ups, the turning toy the player taps, and the texture scroller.</summary>
public sealed class AmbientBehaviourRulesTests : IDisposable
{
    // A quarter second is exact in binary, so eight frames make exactly 2 s.
    private const float Step = 0.25f;
    private readonly GameHarness _game = GameHarness.LaunchEmpty();

    private Engine Engine => _game.Engine;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void DisableAfterTime_KeepsItsObjectAtExactlyTwoSeconds_AndHidesItJustPast_AfterEachShowing()
    {
        var popUp = new GameObject(Engine, "PopUp");
        popUp.AddComponent<DisableAfterTime>();

        _game.Frames(8, Step);
        Assert.True(popUp.ActiveSelf, "2 s have passed, not more: still shown");
        // The ninth frame brings the time to 2.25 s, the first reading above the limit.
        _game.Frames(1, Step);
        Assert.False(popUp.ActiveSelf, "past 2 s: hidden");

        // Showing it again starts the count afresh.
        popUp.SetActive(true);
        // Had the old 2.25 s been kept, the first of these frames would already hide the object.
        _game.Frames(8, Step);
        Assert.True(popUp.ActiveSelf);
        _game.Frames(1, Step);
        Assert.False(popUp.ActiveSelf);
    }

    [Fact]
    public void AutoRotateObject_LoopsItsIdleClip_AndTurnsAtSixtyDegreesASecond()
    {
        var (toy, turner) = Toy(dir: 1);
        var animation = toy.GetComponent<Animation>()!;

        Assert.True(turner.IsRotating);
        Assert.True(animation.IsPlayingClip(AutoRotateObject.IdleClip));
        Assert.Equal(WrapMode.Loop, animation[AutoRotateObject.IdleClip].WrapMode);
        // 60 degrees a second over one step of 0.25 s gives 15.
        Assert.Equal(15f, Turn(toy), 0.01f);
    }

    [Fact]
    public void AutoRotateObject_TapsStopIt_AndEachResumptionTurnsTheOtherWay()
    {
        var (toy, turner) = Toy(dir: 1);

        Tap(toy);
        Assert.False(turner.IsRotating);
        Assert.Equal(0f, Turn(toy), 0.01f);

        // The direction changes on the tap that resumes, not on the one that stops: the taps go
        // stop, start at -1, stop still at -1, start at 1.
        Tap(toy);
        Assert.Equal(-1, turner.dir);
        Assert.Equal(-15f, Turn(toy), 0.01f);

        Tap(toy);
        Assert.Equal(-1, turner.dir);
        Assert.Equal(0f, Turn(toy), 0.01f);

        Tap(toy);
        Assert.Equal(1, turner.dir);
        Assert.Equal(15f, Turn(toy), 0.01f);
    }

    [Fact]
    public void AutoRotateObject_WithDirZero_StandsStillWhileTurning_ThenResumesNegative()
    {
        var (toy, turner) = Toy(dir: 0);
        Assert.True(turner.IsRotating);
        Assert.Equal(0f, Turn(toy), 0.01f);

        Tap(toy);
        Assert.False(turner.IsRotating);
        Assert.Equal(0, turner.dir);

        // Plain negation would leave 0 at 0 and the toy would stand still for good; resuming from
        // 0 must give -1.
        Tap(toy);
        Assert.True(turner.IsRotating);
        Assert.Equal(-1, turner.dir);
        Assert.Equal(-15f, Turn(toy), 0.01f);
    }

    [Fact]
    public void ScrollingUVs_KeepsCountingWhileTheRendererIsOff_AndWritesOnlyItsOwnMaterial()
    {
        var shared = new Material(Color.White, "Belt") { Texture = ProceduralTexture.Checker(Color.Black, Color.White) };
        var belt = new GameObject(Engine, "Belt");
        var renderer = belt.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(1f, 1f, 1f);
        renderer.SharedMaterial = shared;
        var scroll = belt.AddComponent<ScrollingUVs>();
        renderer.Enabled = false;

        // Four steps make 1 s and move the offset by 1, although with the renderer off nothing
        // reaches the material.
        _game.Frames(4, Step);
        Assert.Equal(1f, scroll.UvOffset.X, 1e-5f);
        Assert.Equal(0f, scroll.UvOffset.Y, 1e-5f);
        Assert.Equal(Vector2.Zero, renderer.CurrentMaterials[0].GetTextureOffset(Material.MainTextureName));

        renderer.Enabled = true;
        // Two more steps bring the count to 1.5. The material must show that whole sum, not just
        // the 0.5 gathered since the renderer came back.
        _game.Frames(2, Step);
        Assert.Equal(1.5f, scroll.UvOffset.X, 1e-5f);
        Assert.Equal(1.5f, renderer.CurrentMaterials[0].GetTextureOffset(Material.MainTextureName).X, 1e-5f);
        // The scroller writes to a copy belonging to this renderer, so other objects drawn with
        // the shared material would not scroll along.
        Assert.NotSame(shared, renderer.CurrentMaterials[0]);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
    }

    private (GameObject Toy, AutoRotateObject Turner) Toy(int dir)
    {
        GameObject? toy = null;
        AutoRotateObject? turner = null;
        Engine.Build(() =>
        {
            toy = new GameObject(Engine, "Toy");
            // A clip that stays at the rest pose, so the readings show the turning alone.
            toy.AddComponent<Animation>().AddClip(new AnimationClip(AutoRotateObject.IdleClip, 1f, _ => AnimationOffset.Identity));
            turner = toy.AddComponent<AutoRotateObject>();
            turner.dir = dir;
        });
        // This frame is spent before anything is measured, so the first Turn reads a toy that is
        // already set up and, unless dir is 0, turning.
        _game.Frames(1, Step);
        return (toy!, turner!);
    }

    private void Tap(GameObject target) => Engine.SendPointerDown(target);

    /// <summary>Degrees the object turns about its up axis in one frame.</summary>
    private float Turn(GameObject target)
    {
        var before = target.Transform.Rotation;
        _game.Frames(1, Step);
        // The rotation after the frame times the inverse of the one before leaves just the turn
        // made in between, whatever angle the toy had reached.
        var delta = target.Transform.Rotation * Quaternion.Inverse(before);
        // Brings the angle into the half turn either side of zero, so a backward turn reads as
        // negative: 345 + 180 = 525, wrapped to 165, less 180 gives -15.
        return EulerAngles.Wrap(EulerAngles.FromQuaternion(delta).Y + 180f) - 180f;
    }
}
