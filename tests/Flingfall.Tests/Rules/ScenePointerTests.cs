/*
 * Launches the first level, finds the turnstile on screen and clicks it through the engine's
 * pointer input, once to stop it and once to start it the other way. The start policy and ad cards
 * are closed first, because an interface element over the turnstile would take the click.
 */
using System.Numerics;
using Flingfall.Gameplay.Obstacles;
using Flingfall.Platform.Rendering;

namespace Flingfall.Tests.Rules;

/// <summary>A click that no interface element takes reaches the 3D object under the pointer.</summary>
public sealed class ScenePointerTests
{
    [Fact]
    public void ClickOnTheTurnstile_StopsIt_AndASecondClickTurnsItTheOtherWay()
    {
        using var game = GameHarness.LaunchLevel(0).Frames(2).AcceptStartPolicyIfShown().CloseAdCards().Frames(60);
        var turner = game.Engine.FindObjectOfType<AutoRotateObject>();
        Assert.NotNull(turner);
        var camera = Camera.GetMain(game.Engine)!;
        var screen = game.Engine.Input.ScreenSize;
        // Aims 0.3 above the object's position; the projected point must lie in front of the
        // camera and inside the 1280 by 720 screen.
        var point = camera.WorldToScreenPoint(turner.Transform.Position + new Vector3(0f, 0.3f, 0f), screen);
        Assert.True(point.Z > 0f && point.X is > 0f and < 1280f && point.Y is > 0f and < 720f, $"the turnstile is off screen at {point}");
        Assert.True(turner.IsRotating);

        Click(game, new Vector2(point.X, point.Y));
        Assert.False(turner.IsRotating);
        Click(game, new Vector2(point.X, point.Y));
        Assert.True(turner.IsRotating);
        Assert.Equal(-1, turner.dir);
    }

    private static void Click(GameHarness game, Vector2 pixel)
    {
        var input = game.Engine.Input;
        input.SetPointer(pixel);
        // Press and release each get a frame of their own, so the engine sees the button go down
        // and then up.
        input.SetMouseButton(0, true);
        game.Frames(1);
        input.SetMouseButton(0, false);
        game.Frames(1);
    }
}
