using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Cameras;

/// <summary>
/// A camera rig that orbits a target: it follows the target smoothly, orbits when the player
/// drags with the mouse and zooms with the wheel. Once the target is under way (flung) it comes
/// in closer so the figure reads at a glance, leads along the direction of travel for the first
/// moments of the flight, backs off only a little while the target moves fast, and never lets
/// the target trail out of the picture. When level geometry hides the target it first rises over
/// the obstacle and pulls in in front of it only if no rise clears the view.
/// Put it on the camera's object. Disabled, or in an unattended run, it neither follows nor reads input.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    private const float DragDegreesPerPixel = 0.3f;
    private const float DragThresholdPixels = 4f;

    // The pad's right stick turns the rig this fast at full lean; the triggers halve or double the distance per second.
    private const float StickDegreesPerSecond = 140f;
    private const float StickDeadZone = 0.2f;

    /// <summary>Seconds after the player last orbited or zoomed during which the rig's own framing keeps off.</summary>
    public const float PlayerHoldSeconds = 2f;
    private const float MinPitch = -10f;
    private const float MaxPitch = 80f;

    // A held figure does not move at all; anything faster than this is the launch.
    private const float UnderWaySpeed = 1.5f;

    // The look-ahead fades out over the first second of the flight.
    private const float LookAheadFadeSeconds = 1f;

    // How far (as a share of the view distance) the focus may trail the target: a quarter of the
    // distance keeps the target well inside a 60° picture however fast it falls.
    private const float MaxTrailShare = 0.25f;

    // Elevations tried above the orbit's own when the view is blocked, and how fast the rig
    // climbs to the lowest clear one and settles back once the obstacle is passed.
    private const float RiseStepDegrees = 8f;
    private const float RiseDegreesPerSecond = 320f;
    private const float SettleDegreesPerSecond = 45f;

    // How quickly the view distance eases between the aiming view and the follow view (per second).
    private const float DistanceSharpness = 2.5f;

    // A ray this short of its point counts as reaching it (the point sits inside its own part).
    private const float SightMargin = 0.2f;

    private Vector3 _focus;
    private Vector3 _anchor;
    private Vector3 _lastTargetPosition;
    private Vector3 _velocity;
    private float _speedBoost;
    private float _viewDistance;
    private float _rise;
    private float _flightSeconds;
    private bool _underWay;
    private bool _hasFocus;
    private bool _dragging;
    private Vector2 _dragStart;
    private double _steeredUntil = double.NegativeInfinity;

    // PERF: one placing tries several eyes against the same drawn poses; they are looked up once
    // per placing (the pose blend and component search are not free, and nothing moves meanwhile).
    private Vector3 _drawnTarget;
    private Vector3[] _drawnPoints = [];
    private bool[] _pointAlive = [];
    private int _alivePoints;
    private bool _hasDrawnPoses;
    private PoseLookup _targetPose;
    private Vector3 _back;
    private float _backYaw;
    private float _backPitch;
    private bool _hasBack;
    private PoseLookup[] _pointPoses = [];

    /// <summary>The one shared instance of the launch (the rig that woke last), or null.</summary>
    public static OrbitCamera? Instance { get; private set; }

    /// <summary>The object orbited.</summary>
    public GameObject? Target { get; set; }

    /// <summary>
    /// Further points of the target that should stay in sight (a figure's head and feet); the
    /// view counts as blocked when the target or most of these are hidden.
    /// </summary>
    public IReadOnlyList<GameObject> SightPoints { get; set; } = [];

    /// <summary>Distance from the focus point while the target waits (the overview of the aim), in world units.</summary>
    public float Distance { get; set; } = 9f;

    /// <summary>Distance from the focus point once the target is under way.</summary>
    public float FollowDistance { get; set; } = 6.5f;

    /// <summary>The most the rig backs off while the target moves fast, as a share of the distance.</summary>
    public float MaxSpeedBackOff { get; set; } = 0.2f;

    /// <summary>How far ahead, in seconds of travel, the focus leads at the launch.</summary>
    public float LookAheadSeconds { get; set; } = 0.35f;

    /// <summary>The most the rig rises above its elevation to see past an obstacle, in degrees.</summary>
    public float MaxRise { get; set; } = 48f;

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
    public float FollowSharpness { get; set; } = 6f;

    /// <summary>
    /// Finds level geometry between two points: given them, the distance from the first to the
    /// first obstacle, or null when the line is clear.
    /// </summary>
    public Func<Vector3, Vector3, float?>? ObstacleProbe { get; set; }

    /// <summary>
    /// Optional quicker form of <see cref="ObstacleProbe"/> for the sight lines, which need only a
    /// yes or no: given two points and a distance, true when the probe would find an obstacle
    /// nearer than that distance from the first. Without it the sight lines ask the probe.
    /// </summary>
    public Func<Vector3, Vector3, float, bool>? BlockProbe { get; set; }

    /// <summary>True while the pointer is over an interface element (then a drag does not orbit).</summary>
    public Func<bool>? IsPointerOverUi { get; set; }

    /// <summary>
    /// True while the player orbits or zooms (mouse, wheel, the pad's right stick or triggers)
    /// and for <see cref="PlayerHoldSeconds"/> after: the rig's own framing (climbing over
    /// obstacles, easing its distance) leaves the view to the player meanwhile.
    /// </summary>
    public bool IsPlayerSteering => Time.UnscaledTime < _steeredUntil;

    /// <summary>The point the camera looks at now.</summary>
    public Vector3 Focus => _focus;

    /// <summary>True once the target has started to move (the figure was flung).</summary>
    public bool IsFollowingFlight => _underWay;

    /// <summary>How many degrees the rig stands above its elevation now to see past an obstacle.</summary>
    public float Rise => _rise;

    /// <summary>Jumps to the target at once, without easing (for a new game).</summary>
    public void SnapToTarget()
    {
        if (Target.IsAlive())
        {
            _focus = Target.Transform.Position + (Vector3.UnitY * FocusHeight);
            _lastTargetPosition = Target.Transform.Position;
            _velocity = Vector3.Zero;
            _anchor = _focus;
            _viewDistance = Distance;
            _hasFocus = true;
            Place(0f);
        }
    }

    /// <summary>Forgets the shared instance; a launch of the game calls it, so no rig of an earlier launch lingers.</summary>
    public static void ResetShared() => Instance = null;

    /// <summary>
    /// Where <paramref name="target"/> is drawn this frame: a simulated body moves in fixed steps,
    /// so following its blended pose keeps the camera as smooth as the figure on screen.
    /// </summary>
    private Vector3 DrawnPosition(GameObject target, ref PoseLookup lookup)
    {
        // PERF: the figure's parts are looked up once, not searched for their body five times a
        // frame; any change to the scene's components (or the body's end) looks again.
        int stamp = Engine.StructureVersion;
        if (!ReferenceEquals(lookup.Object, target) || lookup.Stamp != stamp || lookup.Pose is Behaviour { IsDestroyed: true })
        {
            lookup = new PoseLookup(target, target.GetComponent<IPoseInterpolator>(), stamp);
        }

        return lookup.Pose is { } pose && pose.TryGetInterpolatedPosition(Time.FixedAlpha, out var position)
            ? position
            : target.Transform.Position;
    }

    /// <inheritdoc/>
    protected internal override void Awake() => Instance = this;

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (Engine.IsUnattended)
        {
            // PERF: the framing casts several rays a frame, and no one sees the picture.
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        ReadInput();
        if (Target.IsAlive())
        {
            if (!_hasFocus)
            {
                SnapToTarget();
            }

            Follow(DrawnPosition(Target, ref _targetPose), dt);
        }

        Place(dt);
    }

    private void Follow(Vector3 targetPosition, float dt)
    {
        var step = targetPosition - _lastTargetPosition;
        _lastTargetPosition = targetPosition;
        if (dt > 0f)
        {
            // Smoothed a little: the blended pose of a tumbling body jitters from frame to frame.
            var velocity = step / MathF.Max(dt, 1e-4f);
            _velocity = Vector3.Lerp(_velocity, velocity, 1f - MathF.Exp(-12f * dt));
        }

        float speed = _velocity.Length();
        if (!_underWay && speed > UnderWaySpeed)
        {
            _underWay = true;
            _flightSeconds = 0f;
        }

        if (_underWay)
        {
            _flightSeconds += dt;
            if (!IsPlayerSteering)
            {
                _viewDistance += (FollowDistance - _viewDistance) * (1f - MathF.Exp(-DistanceSharpness * dt));
            }
        }
        else
        {
            _viewDistance = Distance;
        }

        // A fast tumble backs the rig off a little, never so far that the figure turns small.
        float wantedBoost = Math.Clamp(speed / 30f, 0f, MaxSpeedBackOff);
        _speedBoost += (wantedBoost - _speedBoost) * (1f - MathF.Exp(-2f * dt));

        var anchor = targetPosition + (Vector3.UnitY * FocusHeight);
        float lead = _underWay ? LookAheadSeconds * MathF.Max(0f, 1f - (_flightSeconds / LookAheadFadeSeconds)) : 0f;
        var goal = anchor + (_velocity * lead);
        _focus = Vector3.Lerp(_focus, goal, 1f - MathF.Exp(-FollowSharpness * dt));

        _anchor = anchor;
        KeepInPicture(_viewDistance);
    }

    /// <summary>However fast the target goes, the focus stays close enough to it, for an eye this far away, that it stays in the picture.</summary>
    private void KeepInPicture(float eyeDistance)
    {
        float maxTrail = MaxTrailShare * eyeDistance;
        var trail = _focus - _anchor;
        float trailLength = trail.Length();
        if (trailLength > maxTrail)
        {
            _focus = _anchor + (trail * (maxTrail / trailLength));
        }
    }

    private void ReadInput()
    {
        var input = Input;
        if (input.Wheel != 0f)
        {
            Zoom(MathF.Pow(0.9f, input.Wheel));
        }

        ReadPad(input);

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
            if (delta != Vector2.Zero)
            {
                Steered();
            }
        }
    }

    private void ReadPad(InputState input)
    {
        float dt = Time.UnscaledDeltaTime;
        float x = input.GetPadAxis(PadAxis.RightX);
        float y = input.GetPadAxis(PadAxis.RightY);
        if (MathF.Abs(x) > StickDeadZone || MathF.Abs(y) > StickDeadZone)
        {
            Yaw = EulerAngles.Wrap(Yaw + (x * StickDegreesPerSecond * dt));
            Pitch = Math.Clamp(Pitch + (y * StickDegreesPerSecond * 0.6f * dt), MinPitch, MaxPitch);
            Steered();
        }

        // The right trigger comes in, the left one goes out.
        float pull = input.GetPadAxis(PadAxis.RightTrigger) - input.GetPadAxis(PadAxis.LeftTrigger);
        if (MathF.Abs(pull) > 0.05f)
        {
            Zoom(MathF.Pow(2f, -pull * dt));
        }
    }

    private void Zoom(float factor)
    {
        Distance = Math.Clamp(Distance * factor, MinDistance, MaxDistance);
        FollowDistance = Math.Clamp(FollowDistance * factor, MinDistance, MaxDistance);
        _viewDistance = Math.Clamp(_viewDistance * factor, MinDistance, MaxDistance);
        Steered();
    }

    private void Steered() => _steeredUntil = Time.UnscaledTime + PlayerHoldSeconds;

    private void Place(float dt)
    {
        _hasDrawnPoses = false;
        float distance = (_hasFocus ? _viewDistance : Distance) * (1f + _speedBoost);
        bool riseClears = false;
        if (ObstacleProbe is not null && Target.IsAlive() && dt > 0f && !IsPlayerSteering)
        {
            float clear = ClearRise(distance, out riseClears);

            // Climbing, go one step past the lowest clear rise: a figure that drops down the face
            // of a wall would be lost again at the very next frame.
            Climb(clear > _rise ? MathF.Min(clear + RiseStepDegrees, MaxRiseNow) : clear, dt);
        }

        var back = Back(Pitch + _rise);
        var wanted = _focus + (back * distance);
        if (!riseClears && ObstacleProbe is not null && Target.IsAlive() && !InSight(wanted))
        {
            // No rise clears the view: come in along the line from the target to the eye, to the
            // near side of whatever is in the way, but never inside the target itself. (While a
            // rise that clears it is being climbed to, the rig keeps its distance instead of
            // darting in and out again.)
            var target = DrawnTarget();
            var toEye = wanted - target;
            float reach = toEye.Length();
            if (reach > 1e-4f && ObstacleProbe(target, wanted) is { } hit && hit < reach)
            {
                wanted = target + (toEye * (MathF.Max(hit - 0.3f, 1.2f) / reach));
                KeepInPicture(Vector3.Distance(wanted, _anchor));
            }
        }

        Transform.SetPositionAndRotation(wanted, Orientation.LookRotation(_focus - wanted, Vector3.UnitY));
    }

    /// <summary>The lowest rise, in whole steps up to <see cref="MaxRise"/>, from which the target is in sight.</summary>
    private float ClearRise(float distance, out bool clears)
    {
        float top = MaxRiseNow;
        for (float rise = 0f; rise <= top; rise += RiseStepDegrees)
        {
            if (InSight(_focus + (Back(Pitch + rise) * distance)))
            {
                clears = true;
                return rise;
            }
        }

        clears = false;
        return top;
    }

    private float MaxRiseNow => MathF.Max(MathF.Min(MaxRise, MaxPitch - Pitch), 0f);

    private void Climb(float wanted, float dt)
    {
        _rise = wanted > _rise
            ? MathF.Min(wanted, _rise + (RiseDegreesPerSecond * dt))
            : MathF.Max(wanted, _rise - (SettleDegreesPerSecond * dt));
    }

    /// <summary>True when, seen from <paramref name="eye"/>, the target and at least half of the sight points are unhidden.</summary>
    private bool InSight(Vector3 eye)
    {
        if (!Sees(eye, DrawnTarget()))
        {
            return false;
        }

        // Half of the live points in sight is enough; the rays stop once the answer is known.
        int alive = _alivePoints, seen = 0, left = alive;
        for (int i = 0; i < _pointAlive.Length && seen * 2 < alive && (seen + left) * 2 >= alive; i++)
        {
            if (_pointAlive[i])
            {
                left--;
                if (Sees(eye, _drawnPoints[i]))
                {
                    seen++;
                }
            }
        }

        return seen * 2 >= alive;
    }

    /// <summary>The target's drawn position for this placing, with the sight points' beside it.</summary>
    private Vector3 DrawnTarget()
    {
        if (!_hasDrawnPoses)
        {
            _drawnTarget = DrawnPosition(Target!, ref _targetPose);
            var points = SightPoints;
            if (_drawnPoints.Length != points.Count)
            {
                _drawnPoints = new Vector3[points.Count];
                _pointAlive = new bool[points.Count];
                _pointPoses = new PoseLookup[points.Count];
            }

            _alivePoints = 0;
            for (int i = 0; i < points.Count; i++)
            {
                _pointAlive[i] = points[i].IsAlive();
                if (_pointAlive[i])
                {
                    _alivePoints++;
                    _drawnPoints[i] = DrawnPosition(points[i], ref _pointPoses[i]);
                }
            }

            _hasDrawnPoses = true;
        }

        return _drawnTarget;
    }

    private bool Sees(Vector3 eye, Vector3 point)
    {
        float length = Vector3.Distance(eye, point);
        if (length <= SightMargin)
        {
            return true;
        }

        return BlockProbe is { } blocks
            ? !blocks(eye, point, length - SightMargin)
            : !(ObstacleProbe!(eye, point) is { } hit && hit < length - SightMargin);
    }

    /// <summary>The direction from the focus to the eye at the orbit's yaw and <paramref name="pitch"/>.</summary>
    private Vector3 Back(float pitch)
    {
        // PERF: a placing asks for the same direction twice when the rise it tries first is the
        // one it takes (no rise at all, through most of a fall).
        if (!_hasBack || BitConverter.SingleToInt32Bits(Yaw) != BitConverter.SingleToInt32Bits(_backYaw) ||
            BitConverter.SingleToInt32Bits(pitch) != BitConverter.SingleToInt32Bits(_backPitch))
        {
            var orbit = Quaternion.CreateFromYawPitchRoll(Yaw * MathF.PI / 180f, Math.Clamp(pitch, MinPitch, MaxPitch) * MathF.PI / 180f, 0f);
            _back = Vector3.Transform(-Vector3.UnitZ, orbit);
            _backYaw = Yaw;
            _backPitch = pitch;
            _hasBack = true;
        }

        return _back;
    }

    /// <summary>An object's pose component as last found, and the scene structure it was found in.</summary>
    private readonly record struct PoseLookup(GameObject? Object, IPoseInterpolator? Pose, int Stamp);
}
