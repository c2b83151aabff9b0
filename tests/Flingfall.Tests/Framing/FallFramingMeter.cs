using System.Numerics;
using Flingfall.Content.Ragdolls;
using Flingfall.Gameplay;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Tests.Framing;

/// <summary>
/// Watches how the main camera frames the flung figure, one drawn frame at a time, as a player at
/// a 1280×720 window would see it: whether the hips are inside the picture and not behind level
/// geometry (a ray from the eye to the hips that meets a solid collider other than the figure's
/// own limbs), how long the figure stays hidden while it still moves, and how tall the figure is
/// drawn (its standing height seen at the hips' distance, so a figure lying down is not counted
/// as small).
/// </summary>
public sealed class FallFramingMeter
{
    /// <summary>The window the figures are taken for.</summary>
    public static readonly Vector2 Screen = new(1280f, 720f);

    private readonly Engine _engine;
    private readonly RagdollController _ragdoll;
    private readonly float _standingHeight;
    private int _frames;
    private int _visibleFrames;
    private int _hiddenRun;
    private int _longestHiddenRun;
    private double _heightSum;

    public FallFramingMeter(Engine engine, RagdollController ragdoll)
    {
        _engine = engine;
        _ragdoll = ragdoll;
        _standingHeight = StandingHeight(ragdoll);
    }

    /// <summary>Takes the frame just run.</summary>
    public void Sample(float frameTime)
    {
        var camera = Camera.GetMain(_engine) ?? throw new InvalidOperationException("No main camera");
        var hips = _ragdoll.Body.Transform.Position;
        var eye = camera.Transform.Position;
        var screenPoint = camera.WorldToScreenPoint(hips, Screen);
        bool visible = IsInPicture(screenPoint, camera.NearClipPlane) && !IsOccluded(eye, hips);

        _frames++;
        if (visible)
        {
            _visibleFrames++;
        }

        // A figure that lies still out of sight is not a stretch the player misses anything of.
        _hiddenRun = !visible && !_ragdoll.Still() ? _hiddenRun + 1 : 0;
        _longestHiddenRun = Math.Max(_longestHiddenRun, _hiddenRun);

        float depth = MathF.Max(screenPoint.Z, camera.NearClipPlane);
        float pixelsPerUnit = Screen.Y * 0.5f / (depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        _heightSum += _standingHeight * pixelsPerUnit;
        LastFrameTime = frameTime;
    }

    /// <summary>The figures over every frame taken.</summary>
    public FramingFigures Figures => new(
        _frames,
        _frames == 0 ? 0f : (float)_visibleFrames / _frames,
        _longestHiddenRun * LastFrameTime,
        _frames == 0 ? 0f : (float)(_heightSum / _frames));

    private float LastFrameTime { get; set; } = GameHarness.FrameTime;

    private static bool IsInPicture(Vector3 screenPoint, float near) =>
        screenPoint.Z > near && screenPoint.X >= 0f && screenPoint.X <= Screen.X && screenPoint.Y >= 0f && screenPoint.Y <= Screen.Y;

    private bool IsOccluded(Vector3 eye, Vector3 point)
    {
        var path = point - eye;
        float length = path.Length();
        // The hips' own box ends a little before their centre: stop the ray short of it.
        const float BodyMargin = 0.2f;
        return length > BodyMargin &&
               _engine.Physics.Raycast(eye, path / length, length - BodyMargin, out _, filter: static c => c.GameObject.Tag != Gameplay.Collectible.PlayerTag);
    }

    /// <summary>The figure's height as it stands at the spawn point: from its soles to the top of its head.</summary>
    private static float StandingHeight(RagdollController ragdoll)
    {
        var root = ragdoll.GameObject.Transform;
        var head = root.Find("Head") ?? throw new InvalidOperationException("The figure has no head");
        float radius = head.GameObject.GetComponent<SphereCollider>()?.Radius ?? 0f;
        return head.Position.Y + radius - (root.Position.Y + RagdollKit.Ground);
    }
}

/// <summary>How one or more falls were framed.</summary>
/// <param name="Frames">Falling-phase frames measured.</param>
/// <param name="VisibleShare">Share of those frames with the hips in the picture and in sight.</param>
/// <param name="LongestHiddenSeconds">The longest run of frames with the moving figure's hips out of sight.</param>
/// <param name="MeanHeightPixels">The figure's mean drawn height on a 720-pixel-high window.</param>
public sealed record FramingFigures(int Frames, float VisibleShare, float LongestHiddenSeconds, float MeanHeightPixels)
{
    public override string ToString() =>
        FormattableString.Invariant($"{Frames} frames, hips in sight {VisibleShare:P1}, longest hidden {LongestHiddenSeconds:F2} s, mean height {MeanHeightPixels:F0} px");
}
