using System.Numerics;
using Flingfall.Gameplay;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Replay;

/// <summary>
/// What a replay draws: the renderers of untouched copies of the recorded level and figure
/// (their templates' inspection copies, never the scene's objects), the still ones where the
/// template puts them and the moving ones at the recorded poses. A coin or star is drawn until
/// the step it was taken; one that was gone before the launch is not drawn at all.
/// </summary>
public sealed class ReplayWorld
{
    private readonly List<Piece> _pieces = [];
    private readonly int[] _takenAt;
    private readonly Vector3[] _trackScale;

    private ReplayWorld(FlingRecording recording)
    {
        Recording = recording;
        _takenAt = new int[recording.Tracks.Length];
        _trackScale = new Vector3[recording.Tracks.Length];
        for (int i = 0; i < _takenAt.Length; i++)
        {
            _takenAt[i] = recording.TakenAt(i);
        }
    }

    /// <summary>The recording drawn.</summary>
    public FlingRecording Recording { get; }

    /// <summary>How many bodies of the recording were found in the copies.</summary>
    public int BoundTracks { get; private set; }

    /// <summary>
    /// The world of <paramref name="recording"/> in <paramref name="engine"/>, or null when its
    /// level or figure is not a template of this game (a file from another version).
    /// </summary>
    public static ReplayWorld? Create(Engine engine, FlingRecording recording)
    {
        var level = engine.Resources.Load(recording.LevelPath)?.GetAsset(engine);
        var figure = engine.Resources.Load(recording.FigurePath)?.GetAsset(engine);
        if (level is null || figure is null)
        {
            return null;
        }

        var world = new ReplayWorld(recording);
        var tracks = new Dictionary<Transform, int>();
        for (int i = 0; i < recording.Tracks.Length; i++)
        {
            string path = recording.Tracks[i];
            var root = TrackPath.RootOf(path) switch
            {
                TrackPath.LevelRoot => level.Transform,
                TrackPath.FigureRoot => figure.Transform,
                _ => null,
            };
            if (root is not null && TrackPath.Resolve(root, path) is { } bound && tracks.TryAdd(bound, i))
            {
                world._trackScale[i] = bound.LossyScale;
                world.BoundTracks++;
            }
        }

        world.AddPieces(level.Transform, tracks, -1, Matrix4x4.Identity);
        world.AddPieces(figure.Transform, tracks, -1, Matrix4x4.Identity);
        return world;
    }

    /// <summary>Fills <paramref name="view"/> with the pieces as they stood at <paramref name="playback"/>'s position.</summary>
    public void Fill(StandInView view, ReplayPlayback playback)
    {
        view.Clear();
        int step = playback.Step;
        for (int i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            if (piece.Track < 0)
            {
                view.Add(piece.Renderer, piece.Local);
                continue;
            }

            int taken = _takenAt[piece.Track];
            if (taken >= 0 && step >= taken)
            {
                continue;
            }

            playback.Pose(piece.Track, out var position, out var rotation);
            var pose = Matrix4x4.CreateScale(_trackScale[piece.Track]) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            view.Add(piece.Renderer, piece.Local * pose);
        }
    }

    private void AddPieces(Transform at, Dictionary<Transform, int> tracks, int track, Matrix4x4 below)
    {
        var go = at.GameObject;
        if (!go.ActiveSelf)
        {
            return;
        }

        if (tracks.TryGetValue(at, out int own))
        {
            // Below a recorded body, pieces keep their offsets from it (its scale is in the pose).
            track = own;
            below = Matrix4x4.Identity;
        }
        else if (track < 0 && go.GetComponent<Collectible>() is not null)
        {
            // A coin or star with no recording was gone before the launch.
            return;
        }
        else
        {
            below = track < 0 ? at.LocalToWorld : Local(at) * below;
        }

        if (go.GetComponent<MeshRenderer>() is { Enabled: true, Mesh: not null } renderer)
        {
            _pieces.Add(new Piece(renderer, track, track < 0 ? at.LocalToWorld : below));
        }

        foreach (var child in at.Children)
        {
            AddPieces(child, tracks, track, below);
        }
    }

    private static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    private readonly record struct Piece(MeshRenderer Renderer, int Track, Matrix4x4 Local);
}
