using System.Numerics;

namespace Flingfall.Replay;

/// <summary>
/// The replay's own eye (the scene's cameras are left as game over left them): the follow
/// camera trails the recorded figure from a fixed angle, the free camera orbits it wherever the
/// player drags it and zooms with the wheel.
/// </summary>
public sealed class ReplayCamera
{
    private const float MinPitch = -5f;
    private const float MaxPitch = 80f;
    private const float MinDistance = 2.5f;
    private const float MaxDistance = 30f;
    private const float FocusHeight = 0.5f;
    private const float Sharpness = 6f;
    private const float SnapDistance = 6f;
    private Vector3 _focus;
    private bool _hasFocus;

    /// <summary>True for the free orbit camera, false for the follow camera.</summary>
    public bool Free { get; set; }

    /// <summary>The follow camera's angle about the vertical, degrees (0 looks along +Z).</summary>
    public float FollowYaw { get; set; }

    /// <summary>The follow camera's elevation, degrees.</summary>
    public float FollowPitch { get; set; } = 22f;

    /// <summary>The follow camera's distance.</summary>
    public float FollowDistance { get; set; } = 9f;

    /// <summary>The free camera's angle about the vertical, degrees.</summary>
    public float FreeYaw { get; set; }

    /// <summary>The free camera's elevation, degrees.</summary>
    public float FreePitch { get; set; } = 22f;

    /// <summary>The free camera's distance.</summary>
    public float FreeDistance { get; set; } = 9f;

    /// <summary>Where the eye stands.</summary>
    public Vector3 Eye { get; private set; }

    /// <summary>What the eye looks at.</summary>
    public Vector3 Target { get; private set; }

    /// <summary>Starts the free camera where the follow camera is, so switching does not jump.</summary>
    public void MatchFreeToFollow()
    {
        FreeYaw = FollowYaw;
        FreePitch = FollowPitch;
        FreeDistance = FollowDistance;
    }

    /// <summary>Turns the free camera by a drag of <paramref name="degrees"/> (yaw, pitch).</summary>
    public void Orbit(Vector2 degrees)
    {
        FreeYaw = (FreeYaw + degrees.X) % 360f;
        FreePitch = Math.Clamp(FreePitch + degrees.Y, MinPitch, MaxPitch);
    }

    /// <summary>Zooms the free camera: positive wheel steps come closer.</summary>
    public void Zoom(float wheel) => FreeDistance = Math.Clamp(FreeDistance * MathF.Pow(0.9f, wheel), MinDistance, MaxDistance);

    /// <summary>Aims at <paramref name="figure"/>, easing toward it over <paramref name="seconds"/> of real time (jumps of a scrub snap).</summary>
    public void Update(Vector3 figure, float seconds)
    {
        var wanted = figure + new Vector3(0f, FocusHeight, 0f);
        if (!_hasFocus || Vector3.Distance(_focus, wanted) > SnapDistance || !(seconds > 0f))
        {
            _focus = wanted;
            _hasFocus = true;
        }
        else
        {
            _focus = Vector3.Lerp(_focus, wanted, 1f - MathF.Exp(-Sharpness * seconds));
        }

        float yaw = Free ? FreeYaw : FollowYaw;
        float pitch = Free ? FreePitch : FollowPitch;
        float distance = Free ? FreeDistance : FollowDistance;
        float y = yaw * MathF.PI / 180f;
        float p = pitch * MathF.PI / 180f;
        var back = new Vector3(-MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), -MathF.Cos(y) * MathF.Cos(p));
        Target = _focus;
        Eye = _focus + (back * distance);
    }
}
