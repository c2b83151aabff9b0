using System.Numerics;

namespace Flingfall.Replay;

/// <summary>
/// The clock of a replay, its own and never the engine's: where in the recording it stands (in
/// recorded steps, between two of them while it plays), whether it plays, how fast, and the
/// automatic slow-down around the fling's biggest impact.
/// </summary>
public sealed class ReplayPlayback
{
    /// <summary>The speeds the player can choose, slowest first.</summary>
    public static readonly float[] Speeds = [0.125f, 0.25f, 0.5f, 1f, 2f];

    /// <summary>How much the slow-down slows at the impact itself.</summary>
    public const float SlowMotionFactor = 0.2f;

    /// <summary>Half the width of the slowed stretch around the biggest impact, in seconds of game time.</summary>
    public const float SlowMotionHalfWidth = 0.6f;

    private const int NormalSpeed = 3;
    private readonly int _impact;
    private int _speedIndex = NormalSpeed;

    /// <summary>A stopped replay of <paramref name="recording"/> at its first step.</summary>
    public ReplayPlayback(FlingRecording recording)
    {
        Recording = recording;
        _impact = recording.BiggestImpactStep();
        HasImpact = _impact > 0;
    }

    /// <summary>What is played.</summary>
    public FlingRecording Recording { get; }

    /// <summary>Where the replay stands, in recorded steps from 0 to <see cref="LastStep"/>.</summary>
    public double Position { get; private set; }

    /// <summary>The last recorded step.</summary>
    public int LastStep => Math.Max(0, Recording.StepCount - 1);

    /// <summary>The recorded step shown now (the one the position last passed).</summary>
    public int Step => (int)Math.Floor(Position);

    /// <summary>True while the replay advances.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True when the slow-down around the biggest impact is on (the default).</summary>
    public bool SlowMotion { get; set; } = true;

    /// <summary>True when the score ever rose, so there is an impact to slow down around.</summary>
    public bool HasImpact { get; }

    /// <summary>The chosen speed, a factor of game time (1 plays as it happened).</summary>
    public float Speed => Speeds[_speedIndex];

    /// <summary>The fraction of the recording played (0 at the launch, 1 at the rest).</summary>
    public float Progress => LastStep == 0 ? 1f : (float)(Position / LastStep);

    /// <summary>True when the slow-down is slowing the replay right now.</summary>
    public bool IsSlowed => SlowFactorAt(Position) < 1f;

    /// <summary>The score as the recording had it at the shown step.</summary>
    public int Score => Recording.ScoreAt(Step);

    /// <summary>Plays from where it stands; at the end it starts again from the launch.</summary>
    public void Play()
    {
        if (Position >= LastStep)
        {
            Position = 0;
        }

        IsPlaying = true;
    }

    /// <summary>Stops where it stands.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Plays or pauses.</summary>
    public void TogglePlay()
    {
        if (IsPlaying)
        {
            Pause();
        }
        else
        {
            Play();
        }
    }

    /// <summary>One speed slower (no slower than the slowest).</summary>
    public void Slower() => _speedIndex = Math.Max(0, _speedIndex - 1);

    /// <summary>One speed faster (no faster than the fastest).</summary>
    public void Faster() => _speedIndex = Math.Min(Speeds.Length - 1, _speedIndex + 1);

    /// <summary>Pauses and shows the next recorded step.</summary>
    public void StepForward()
    {
        IsPlaying = false;
        Position = Math.Min(LastStep, Step + 1);
    }

    /// <summary>Pauses and shows the previous recorded step.</summary>
    public void StepBack()
    {
        IsPlaying = false;
        // From between two steps, one step back is the step just passed.
        Position = Position > Step ? Step : Math.Max(0, Step - 1);
    }

    /// <summary>Jumps to <paramref name="step"/> (clamped to the recording).</summary>
    public void SeekStep(int step) => Position = Math.Clamp(step, 0, LastStep);

    /// <summary>Jumps to the fraction <paramref name="progress"/> of the recording (0 to 1).</summary>
    public void Seek(float progress) => Position = Math.Clamp(progress, 0f, 1f) * LastStep;

    /// <summary>
    /// Moves on by <paramref name="seconds"/> of real time at the chosen speed (slowed around
    /// the biggest impact when that is on); stops at the last step.
    /// </summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying || !(seconds > 0f))
        {
            return;
        }

        // Small slices, so the slowed stretch is entered and left where it is, not a frame late.
        double steps = seconds * FlingRecording.StepsPerSecond * Speed;
        const double Slice = 0.25;
        while (steps > 0 && Position < LastStep)
        {
            double factor = SlowFactorAt(Position);
            double take = Math.Min(steps, Slice);
            Position = Math.Min(LastStep, Position + (take * factor));
            steps -= take;
        }

        if (Position >= LastStep)
        {
            Position = LastStep;
            IsPlaying = false;
        }
    }

    /// <summary>The pose of <paramref name="track"/> at the position, blended between the two steps around it.</summary>
    public void Pose(int track, out Vector3 position, out Quaternion rotation)
    {
        int a = Step;
        int b = Math.Min(LastStep, a + 1);
        float t = (float)(Position - a);
        position = Vector3.Lerp(Recording.PositionAt(a, track), Recording.PositionAt(b, track), t);
        rotation = Quaternion.Slerp(Recording.RotationAt(a, track), Recording.RotationAt(b, track), t);
    }

    /// <summary>How fast the slow-down lets the replay go at <paramref name="position"/>: 1 away from the impact.</summary>
    private double SlowFactorAt(double position)
    {
        if (!SlowMotion || !HasImpact)
        {
            return 1.0;
        }

        double half = SlowMotionHalfWidth * FlingRecording.StepsPerSecond;
        double distance = Math.Abs(position - _impact);
        if (distance >= half)
        {
            return 1.0;
        }

        // A smooth dip: full slow-down at the impact, easing back to full speed at the edges.
        double x = distance / half;
        double ease = x * x * (3 - (2 * x));
        return SlowMotionFactor + ((1 - SlowMotionFactor) * ease);
    }
}
