using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Flingfall.Replay;

/// <summary>
/// One fling as it was played: the pose of every moving body at every fixed step from the
/// launch to the rest, the score at each step, and the moments a coin or star was taken or a
/// pusher fired. Its buffers are sized once for <see cref="Capacity"/> steps, so adding a step
/// never allocates; a fall longer than the cap keeps its first <see cref="Capacity"/> steps.
/// </summary>
public sealed class FlingRecording
{
    /// <summary>Fixed steps per second of game time.</summary>
    public const int StepsPerSecond = 60;

    /// <summary>The longest fall kept: 60 s of game time (the longest falls end well before).</summary>
    public const int MaxSteps = 60 * StepsPerSecond;

    /// <summary>The most events kept (every coin and star of a level and a pusher firing at every step of a long fall fit).</summary>
    public const int MaxEvents = 1024;

    /// <summary>Bytes one body takes at one step: a position (three floats) and a rotation (four 16-bit parts).</summary>
    public const int BytesPerPose = (3 * sizeof(float)) + (4 * sizeof(short));

    private readonly Vector3[] _positions;
    private readonly short[] _rotations;
    private readonly int[] _scores;
    private readonly FlingEvent[] _events = new FlingEvent[MaxEvents];
    private bool _beingSaved;

    /// <summary>An empty recording of the bodies named by <paramref name="tracks"/>, with room for <paramref name="capacity"/> steps.</summary>
    public FlingRecording(string levelPath, string figurePath, IReadOnlyList<string> tracks, int bodyTrack, int capacity = MaxSteps)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(bodyTrack);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(bodyTrack, tracks.Count);
        LevelPath = levelPath;
        FigurePath = figurePath;
        Tracks = [.. tracks];
        BodyTrack = bodyTrack;
        Capacity = capacity;
        _positions = new Vector3[capacity * Tracks.Length];
        _rotations = new short[capacity * Tracks.Length * 4];
        _scores = new int[capacity];
    }

    /// <summary>
    /// Empties the recording for a new fling of the bodies named by <paramref name="tracks"/>,
    /// keeping its buffers; false (and nothing changes) when they are too small for that many
    /// bodies, or a save is still reading them.
    /// </summary>
    public bool TryReuse(string levelPath, string figurePath, IReadOnlyList<string> tracks, int bodyTrack)
    {
        if (IsBeingSaved || tracks.Count * Capacity > _positions.Length || bodyTrack < 0 || bodyTrack >= tracks.Count)
        {
            return false;
        }

        LevelPath = levelPath;
        FigurePath = figurePath;
        Tracks = [.. tracks];
        BodyTrack = bodyTrack;
        Clear();
        return true;
    }

    /// <summary>Empties the recording for another fling of the same bodies, keeping its buffers.</summary>
    public void Clear()
    {
        StepCount = 0;
        EventCount = 0;
        Truncated = false;
    }

    /// <summary>
    /// True while a save that runs on another thread reads the recording (set and cleared by
    /// that save): it must not be emptied for another fling until then.
    /// </summary>
    public bool IsBeingSaved
    {
        get => Volatile.Read(ref _beingSaved);
        internal set => Volatile.Write(ref _beingSaved, value);
    }

    /// <summary>Resource path of the level's template.</summary>
    public string LevelPath { get; private set; }

    /// <summary>Resource path of the figure's template.</summary>
    public string FigurePath { get; private set; }

    /// <summary>Where each recorded body sits under its root (see <see cref="TrackPath"/>).</summary>
    public string[] Tracks { get; private set; }

    /// <summary>The track of the figure's main body, the one cameras follow.</summary>
    public int BodyTrack { get; private set; }

    /// <summary>The most steps the buffers hold.</summary>
    public int Capacity { get; }

    /// <summary>Steps recorded so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Events recorded so far.</summary>
    public int EventCount { get; private set; }

    /// <summary>True once a step was turned away because the buffers were full.</summary>
    public bool Truncated { get; private set; }

    /// <summary>The score at the last recorded step (0 before any).</summary>
    public int FinalScore => StepCount > 0 ? _scores[StepCount - 1] : 0;

    /// <summary>Bytes of state one second of play takes.</summary>
    public int BytesPerSecond => StepsPerSecond * ((Tracks.Length * BytesPerPose) + sizeof(int));

    /// <summary>Game time the recording spans, in seconds.</summary>
    public float Duration => Math.Max(0, StepCount - 1) / (float)StepsPerSecond;

    /// <summary>
    /// Starts a step; fill it with <see cref="SetPose"/>. False (and nothing changes) when the
    /// buffers are full.
    /// </summary>
    public bool BeginStep(int score)
    {
        if (StepCount >= Capacity)
        {
            Truncated = true;
            return false;
        }

        _scores[StepCount] = score;
        StepCount++;
        return true;
    }

    /// <summary>
    /// Starts a step, as <see cref="BeginStep(int)"/> does, for a recorder that fills every track:
    /// the step's positions, one per track, and its rotations, four parts per track to fill with
    /// <see cref="PackRotation"/>.
    /// </summary>
    internal bool BeginStep(int score, out Span<Vector3> positions, out Span<short> rotations)
    {
        if (!BeginStep(score))
        {
            positions = default;
            rotations = default;
            return false;
        }

        int tracks = Tracks.Length;
        int at = (StepCount - 1) * tracks;
        positions = _positions.AsSpan(at, tracks);
        rotations = _rotations.AsSpan(at * 4, tracks * 4);
        return true;
    }

    /// <summary>Sets the pose of <paramref name="track"/> in the step begun last.</summary>
    public void SetPose(int track, Vector3 position, Quaternion rotation)
    {
        int at = ((StepCount - 1) * Tracks.Length) + track;
        _positions[at] = position;
        PackRotation(rotation, _rotations.AsSpan(at * 4, 4));
    }

    /// <summary>Writes <paramref name="rotation"/> as the four 16-bit parts a pose keeps.</summary>
    internal static void PackRotation(Quaternion rotation, Span<short> parts)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(parts.Length, 4);
        var q = Quaternion.Normalize(rotation);
        if (q.W < 0f)
        {
            // q and −q are the same turn; one sign keeps neighbouring steps close for blending.
            q = -q;
        }

        // PERF: every body every step; the four parts at once, exactly as Pack makes each (a
        // clamp, the scale, halves to even). A NaN takes the plain way: clamping keeps it there.
        var v = q.AsVector128();
        if (Vector128.IsHardwareAccelerated && Vector128.EqualsAll(v, v))
        {
            var clamped = Vector128.Min(Vector128.Max(v, Vector128.Create(-1f)), Vector128.Create(1f));
            var whole = Vector128.ConvertToInt32(Vector128.Round(clamped * short.MaxValue));
            Vector128.Narrow(whole, whole).GetLower().StoreUnsafe(ref MemoryMarshal.GetReference(parts));
            return;
        }

        parts[0] = Pack(q.X);
        parts[1] = Pack(q.Y);
        parts[2] = Pack(q.Z);
        parts[3] = Pack(q.W);
    }

    /// <summary>Records that <paramref name="kind"/> happened to <paramref name="track"/> in the step begun last.</summary>
    public void AddEvent(FlingEventKind kind, int track)
    {
        if (EventCount < MaxEvents && StepCount > 0)
        {
            _events[EventCount++] = new FlingEvent(StepCount - 1, kind, track);
        }
    }

    /// <summary>The position of <paramref name="track"/> at <paramref name="step"/>.</summary>
    public Vector3 PositionAt(int step, int track) => _positions[(Clamp(step) * Tracks.Length) + track];

    /// <summary>The rotation of <paramref name="track"/> at <paramref name="step"/>.</summary>
    public Quaternion RotationAt(int step, int track)
    {
        int r = ((Clamp(step) * Tracks.Length) + track) * 4;
        return Quaternion.Normalize(new Quaternion(Unpack(_rotations[r]), Unpack(_rotations[r + 1]), Unpack(_rotations[r + 2]), Unpack(_rotations[r + 3])));
    }

    /// <summary>The score at <paramref name="step"/>.</summary>
    public int ScoreAt(int step) => StepCount == 0 ? 0 : _scores[Clamp(step)];

    /// <summary>The events in the order they happened.</summary>
    public ReadOnlySpan<FlingEvent> Events => _events.AsSpan(0, EventCount);

    /// <summary>The step at which <paramref name="track"/> was taken, or −1 when it never was.</summary>
    public int TakenAt(int track)
    {
        foreach (var e in Events)
        {
            if (e.Track == track && e.Kind is FlingEventKind.CoinTaken or FlingEventKind.StarTaken)
            {
                return e.Step;
            }
        }

        return -1;
    }

    /// <summary>The step at which the score rose the most (0 when it never rose).</summary>
    public int BiggestImpactStep()
    {
        int best = 0;
        int bestRise = 0;
        for (int s = 1; s < StepCount; s++)
        {
            int rise = _scores[s] - _scores[s - 1];
            if (rise > bestRise)
            {
                bestRise = rise;
                best = s;
            }
        }

        return best;
    }

    /// <summary>
    /// The steps at which the score rose, biggest rise first, at most <paramref name="max"/> of
    /// them (for marks on a scrub bar).
    /// </summary>
    public List<int> Impacts(int max)
    {
        var rises = new List<(int Step, int Rise)>();
        for (int s = 1; s < StepCount; s++)
        {
            int rise = _scores[s] - _scores[s - 1];
            if (rise > 0)
            {
                rises.Add((s, rise));
            }
        }

        rises.Sort(static (a, b) => b.Rise != a.Rise ? b.Rise.CompareTo(a.Rise) : a.Step.CompareTo(b.Step));
        var steps = new List<int>(Math.Min(max, rises.Count));
        for (int i = 0; i < rises.Count && i < max; i++)
        {
            steps.Add(rises[i].Step);
        }

        return steps;
    }

    internal Span<Vector3> RawPositions => _positions.AsSpan(0, StepCount * Tracks.Length);

    internal Span<short> RawRotations => _rotations.AsSpan(0, StepCount * Tracks.Length * 4);

    internal Span<int> RawScores => _scores.AsSpan(0, StepCount);

    /// <summary>Sets the step count of a recording being read back from a file (its buffers then filled in place).</summary>
    internal void Restore(int steps, bool truncated)
    {
        StepCount = Math.Clamp(steps, 0, Capacity);
        Truncated = truncated;
    }

    internal void RestoreEvent(FlingEvent e)
    {
        if (EventCount < MaxEvents)
        {
            _events[EventCount++] = e;
        }
    }

    private int Clamp(int step) => Math.Clamp(step, 0, Math.Max(0, StepCount - 1));

    private static short Pack(float v) => (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);

    private static float Unpack(short v) => v / (float)short.MaxValue;
}
