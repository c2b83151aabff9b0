using System.Runtime.InteropServices;
using Flingfall.Gameplay;
using Flingfall.Gameplay.Obstacles;
using Flingfall.Platform.Animations;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;
using Flingfall.Progress;

namespace Flingfall.Replay;

/// <summary>
/// Records the fling of the play scene: the game controller readies it when the scene loads, starts it at the launch and stops it
/// at game over; in between, at every fixed step, it copies the pose of every moving body of the
/// level and the figure, the score, and the moments a coin or star is taken or a pusher fires
/// into a <see cref="FlingRecording"/> sized when the scene loads. It only reads the scene.
/// </summary>
public sealed class FlingRecorder : Behaviour
{
    // The buffers of the last scene's recording, handed on to the next fling, so that a launch
    // does not allocate megabytes again each game. A recording is good while its scene lives.
    private static FlingRecording? _spare;

    private readonly List<Transform> _bodies = [];
    private readonly List<Collectible?> _collectibles = [];
    private readonly List<(Pusher Pusher, int Track, int Fired)> _pushers = [];
    private FlingRecording? _prepared;
    private bool _recording;

    /// <summary>The last fling recorded in this scene (finished or still going), or null before the launch.</summary>
    public FlingRecording? Recording { get; private set; }

    /// <summary>Called with the recording when the fling has ended (to keep it as a level's best).</summary>
    public Action<FlingRecording>? Finished { get; set; }

    /// <summary>True between the launch and game over.</summary>
    public bool IsRecording => _recording;

    /// <summary>
    /// Gets ready to record the fling of the figure under <paramref name="figure"/> (built from
    /// <paramref name="figurePath"/>) through the level under <paramref name="level"/> (built from
    /// <paramref name="levelPath"/>): finds the bodies to follow and sizes the buffers now, while
    /// the scene loads, so that the launch itself allocates nothing.
    /// </summary>
    public void Prepare(GameObject level, string levelPath, RagdollController figure, string figurePath)
    {
        _bodies.Clear();
        _collectibles.Clear();
        _pushers.Clear();
        var paths = new List<string>();
        AddMoving(TrackPath.LevelRoot, level.Transform, level.Transform, paths);
        // The figure's root always gets a track: it was placed at the start point, and anything
        // drawn straight under it follows it.
        AddTrack(TrackPath.FigureRoot, figure.Transform, figure.Transform, paths, null);
        AddMoving(TrackPath.FigureRoot, figure.Transform, figure.Transform, paths, skipRoot: true);
        int body = _bodies.IndexOf(figure.Body.Transform);
        var spare = Interlocked.Exchange(ref _spare, null);
        _prepared = spare is not null && spare.TryReuse(levelPath, figurePath, paths, Math.Max(0, body))
            ? spare
            : new FlingRecording(levelPath, figurePath, paths, Math.Max(0, body), FlingRecording.MaxSteps);
    }

    /// <summary>
    /// Starts recording the fling made ready by <see cref="Prepare"/>. The first fixed step after
    /// the launch records the launch pose; each later one the pose the step before left.
    /// </summary>
    public void Begin()
    {
        if (_prepared is null)
        {
            return;
        }

        // The pushers may have fired while the player aimed: only what happens from now counts.
        for (int i = 0; i < _pushers.Count; i++)
        {
            var (pusher, track, _) = _pushers[i];
            _pushers[i] = (pusher, track, pusher.PushCount);
        }

        _prepared.Clear();
        Recording = _prepared;
        _recording = true;
    }

    /// <summary>Records the pose at game over as the last step and stops.</summary>
    public void End()
    {
        if (_recording)
        {
            Capture();
            _recording = false;
            Finished?.Invoke(Recording!);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if ((Recording ?? _prepared) is { } recording)
        {
            _spare = recording;
        }
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (_recording)
        {
            Capture();
        }
    }

    /// <summary>Records one step now (the fixed step does this; the bench times it on its own).</summary>
    internal void Capture()
    {
        var recording = Recording!;
        if (!recording.BeginStep(GameState.Score, out var positions, out var rotations))
        {
            return;
        }

        // PERF: every body every step: read from the lists' own storage (Prepare alone changes
        // them) and written straight into the step's slices.
        var bodies = CollectionsMarshal.AsSpan(_bodies);
        var collectibles = CollectionsMarshal.AsSpan(_collectibles);
        for (int i = 0; i < bodies.Length; i++)
        {
            var t = bodies[i];
            if (!t.GameObject.IsDestroyed)
            {
                positions[i] = t.Position;
                FlingRecording.PackRotation(t.Rotation, rotations.Slice(i * 4, 4));
            }
            else
            {
                // A body gone (a coin taken in an earlier frame) keeps its last pose.
                recording.SetPose(i, recording.PositionAt(recording.StepCount - 2, i), recording.RotationAt(recording.StepCount - 2, i));
            }

            if (collectibles[i] is { } collectible && collectible.IsCollected)
            {
                recording.AddEvent(collectible is GameCoin ? FlingEventKind.CoinTaken : FlingEventKind.StarTaken, i);
                collectibles[i] = null;
            }
        }

        for (int i = 0; i < _pushers.Count; i++)
        {
            var (pusher, track, fired) = _pushers[i];
            if (pusher.PushCount != fired)
            {
                recording.AddEvent(FlingEventKind.Push, track);
                _pushers[i] = (pusher, track, pusher.PushCount);
            }
        }
    }

    private void AddMoving(char rootCode, Transform root, Transform at, List<string> paths, bool skipRoot = false)
    {
        var go = at.GameObject;
        if (!go.IsDestroyed && go.ActiveInHierarchy)
        {
            var collectible = go.GetComponent<Collectible>();
            if (!skipRoot && (collectible is not null || Moves(go)))
            {
                AddTrack(rootCode, root, at, paths, collectible);
            }

            if (go.GetComponent<Pusher>() is { } pusher)
            {
                // A pusher is marked on the body that carries it, or on the level when it stands still.
                int track = _bodies.IndexOf(at);
                _pushers.Add((pusher, track < 0 ? NearestTrack(at) : track, pusher.PushCount));
            }
        }

        foreach (var child in at.Children)
        {
            AddMoving(rootCode, root, child, paths);
        }
    }

    private int NearestTrack(Transform at)
    {
        for (var t = at; t is not null; t = t.Parent)
        {
            int i = _bodies.IndexOf(t);
            if (i >= 0)
            {
                return i;
            }
        }

        return -1;
    }

    private void AddTrack(char rootCode, Transform root, Transform at, List<string> paths, Collectible? collectible)
    {
        _bodies.Add(at);
        _collectibles.Add(collectible);
        paths.Add(TrackPath.Of(rootCode, root, at));
    }

    /// <summary>Whether something drives the object's pose: physics, a turner or an animation.</summary>
    internal static bool Moves(GameObject go) =>
        go.GetComponent<Rigidbody>() is not null ||
        go.GetComponent<RotateObject>() is not null ||
        go.GetComponent<AutoRotateObject>() is not null ||
        go.GetComponent<Animation>() is not null;
}
