using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Cameras;

/// <summary>
/// A camera rig that orbits a target: it follows the target smoothly, orbits when the player
/// drags with the mouse, zooms with the wheel, backs off a little while the target moves fast so
/// a tumbling figure stays in frame, and pulls in front of level geometry that would hide it.
/// Put it on the camera's object. Disabled, it neither follows nor reads input.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    private const float DragDegreesPerPixel = 0.3f;
    private const float DragThresholdPixels = 4f;
    private const float MinPitch = -10f;
    private const float MaxPitch = 80f;
    private Vector3 _focus;
    private Vector3 _lastTargetPosition;
    private float _speedBoost;
    private bool _hasFocus;
    private bool _dragging;
    private Vector2 _dragStart;

    /// <summary>The one shared instance of the launch (the rig that woke last), or null.</summary>
    public static OrbitCamera? Instance { get; private set; }

    /// <summary>The object orbited.</summary>
    public GameObject? Target { get; set; }

    /// <summary>Distance from the focus point, in world units.</summary>
    public float Distance { get; set; } = 9f;

    /// <summary>Closest zoom.</summary>
    public float MinDistance { get; set; } = 3f;

    /// <summary>Farthest zoom.</summary>
    public float MaxDistance { get; set; } = 30f;

    /// <summary>Orbit angle about the vertical, in degrees (0 looks along +Z).</summary>
    public float Yaw { get; set; }

    /// <summary>Orbit elevation in degrees (positive looks down on the target).</summary>
    public float Pitch { get; set; } = 22f;

    /// <summary>How far above the target's origin the camera aims.</summary>
    public float FocusHeight { get; set; } = 0.6f;

    /// <summary>How quickly the focus catches up with the target (per second).</summary>
    public float FollowSharpness { get; set; } = 5f;

    /// <summary>
    /// Finds level geometry between the focus and the camera: given the two points, the distance
    /// from the first to the first obstacle, or null when the view is clear.
    /// </summary>
    public Func<Vector3, Vector3, float?>? ObstacleProbe { get; set; }

    /// <summary>True while the pointer is over an interface element (then a drag does not orbit).</summary>
    public Func<bool>? IsPointerOverUi { get; set; }

    /// <summary>The point the camera looks at now.</summary>
    public Vector3 Focus => _focus;

    /// <summary>Jumps to the target at once, without easing (for a new game).</summary>
    public void SnapToTarget()
    {
        if (Target.IsAlive())
        {
            _focus = Target.Transform.Position + (Vector3.UnitY * FocusHeight);
            _lastTargetPosition = Target.Transform.Position;
            _hasFocus = true;
            Place();
        }
    }

    internal static void ResetShared() => Instance = null;

    /// <summary>
    /// Where the target is drawn this frame: a simulated body moves in fixed steps, so following
    /// its blended pose keeps the camera as smooth as the figure on screen.
    /// </summary>
    private Vector3 TargetPosition(GameObject target) =>
        target.GetComponent<IPoseInterpolator>() is { } pose && pose.TryGetInterpolatedPose(Time.FixedAlpha, out var position, out _)
            ? position
            : target.Transform.Position;

    /// <inheritdoc/>
    protected internal override void Awake() => Instance = this;

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        ReadInput();
        if (Target.IsAlive())
        {
            var targetPosition = TargetPosition(Target);
            if (!_hasFocus)
            {
                SnapToTarget();
            }

            // Ease the extra distance towards the target's speed so a fast tumble is not cropped.
            float speed = dt > 0f ? Vector3.Distance(targetPosition, _lastTargetPosition) / MathF.Max(dt, 1e-4f) : 0f;
            _lastTargetPosition = targetPosition;
            float wantedBoost = Math.Clamp(speed / 20f, 0f, 0.45f);
            _speedBoost += (wantedBoost - _speedBoost) * (1f - MathF.Exp(-2f * dt));
            var goal = targetPosition + (Vector3.UnitY * FocusHeight);
            _focus = Vector3.Lerp(_focus, goal, 1f - MathF.Exp(-FollowSharpness * dt));
        }

        Place();
    }

    private void ReadInput()
    {
        var input = Input;
        if (input.Wheel != 0f)
        {
            Distance = Math.Clamp(Distance * MathF.Pow(0.9f, input.Wheel), MinDistance, MaxDistance);
        }

        bool held = input.GetMouseButton(0) || input.GetMouseButton(1);
        if ((input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1)) && !(IsPointerOverUi?.Invoke() ?? false))
        {
            _dragging = true;
            _dragStart = input.PointerPosition;
        }

        if (!held)
        {
            _dragging = false;
            return;
        }

        if (_dragging && (input.GetMouseButton(1) || Vector2.Distance(input.PointerPosition, _dragStart) > DragThresholdPixels))
        {
            var delta = input.PointerDelta;
            Yaw = EulerAngles.Wrap(Yaw + (delta.X * DragDegreesPerPixel));
            Pitch = Math.Clamp(Pitch + (delta.Y * DragDegreesPerPixel), MinPitch, MaxPitch);
        }
    }

    private void Place()
    {
        var orbit = Quaternion.CreateFromYawPitchRoll(Yaw * MathF.PI / 180f, Pitch * MathF.PI / 180f, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, orbit);
        float distance = Distance * (1f + _speedBoost);
        var wanted = _focus + (back * distance);
        if (ObstacleProbe?.Invoke(_focus, wanted) is { } hit && hit < distance)
        {
            // Stay on the near side of the wall, but never inside the target itself.
            distance = MathF.Max(hit - 0.3f, 1.2f);
            wanted = _focus + (back * distance);
        }

        Transform.Position = wanted;
        Transform.Rotation = Orientation.LookRotation(_focus - wanted, Vector3.UnitY);
    }
}
