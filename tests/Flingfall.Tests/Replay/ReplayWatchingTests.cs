/*
 * Plays whole games in the test harness and opens the replay from the game-over screen by button,
 * key or pad. LivePoseProbe samples the live bodies during the fall, so the replay's poses can be
 * held against a second witness and not only against the recorder's own data. Snapshot, PrefsBytes
 * and EnableCounter capture the state of the game around a viewing, to show that watching left it
 * alone. Frame counts matter throughout: one frame at normal speed plays one step, and a key press
 * costs two frames.
 */
using System.Numerics;
using System.Text;
using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Monetisation;
using Flingfall.Platform.Cameras;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Progress;
using Flingfall.Replay;

namespace Flingfall.Tests.Replay;

/// <summary>
/// Watching a fling through the real game-over screen: what it shows is what the live run did,
/// and watching changes nothing of the game.
/// </summary>
public sealed class ReplayWatchingTests
{
    [Fact]
    public void PlayedAtNormalSpeed_EveryBodyStandsWhereTheLiveRunHadItAtThatStep()
    {
        using var game = Returning(GameHarness.LaunchLevel(2, seed: 5));
        // The probe has to be in the scene before the launch, so that its first sample belongs to
        // the recording's first step.
        var probe = game.Engine.Instantiate(ProbeTemplate(game.Engine)).GetComponent<LivePoseProbe>()!;
        game.PlayToGameOver();
        var recording = game.Controller._recorder!.Recording!;
        Assert.True(probe.Samples.Count > 120, "the fall should have lasted a few seconds");
        Assert.True(recording.Tracks.Length > 10, "the figure's parts and the level's moving pieces are recorded");

        game.Click(GameOverScreenBuilder.ReplayButtonName);
        var viewer = Viewer(game);
        Assert.True(viewer.IsOpen);
        // Turns the slow-down off; near the impact a frame would otherwise play less than a step
        // and the loop below would fall out of line.
        game.Click(ReplayBarBuilder.SlowMotionButtonName);
        var world = ReplayWorld.Create(game.Engine, recording)!;
        // Each recorded path must find its object in the scene, or a part would be missing from
        // the replay without a sound.
        Assert.Equal(recording.Tracks.Length, world.BoundTracks);

        // The replay has been running since it was opened, so it is put back to the launch before
        // the steps are counted.
        viewer.Playback!.SeekStep(0);
        for (int step = 0; step < probe.Samples.Count; step++)
        {
            var playback = viewer.Playback!;
            // No seek happens inside the loop. The position follows from the single frame at its
            // end, so this also proves that play advances exactly one step a frame.
            Assert.Equal(step, playback.Position);
            var live = probe.Samples[step];
            for (int t = 0; t < live.Length; t++)
            {
                if (recording.TakenAt(t) is >= 0 and var taken && step >= taken)
                {
                    continue; // a coin or star is not drawn once taken
                }

                playback.Pose(t, out var position, out var rotation);
                Assert.True(Vector3.Distance(live[t].Position, position) < 1e-4f, $"track {recording.Tracks[t]} at step {step}: {position} recorded, {live[t].Position} live");
                // The sign of the dot product is dropped, since a quaternion and its negative turn
                // a body the same way.
                Assert.True(MathF.Abs(Quaternion.Dot(live[t].Rotation, rotation)) > 0.9999f, $"track {recording.Tracks[t]} turned wrongly at step {step}");
            }

            Assert.Equal(recording.ScoreAt(step), playback.Score);
            game.Frames(1);
        }
    }

    [Fact]
    public void Watching_ChangesNoPreferenceCounterOrBody_AndClosingRestoresTheGameOverScreen()
    {
        // Two launches in turn (the game's state is process-wide): the same game, watched or not.
        var (unwatchedPrefs, unwatched) = PlayLevel3(watch: false);
        var (watchedPrefs, watched) = PlayLevel3(watch: true);

        // Snapshots are records and compare by value, bodies included, so even a small drift of
        // the figure between the two runs fails here.
        Assert.Equal(unwatched, watched);
        Assert.Equal(unwatchedPrefs, watchedPrefs);
    }

    private static (string Prefs, Snapshot Game) PlayLevel3(bool watch)
    {
        // The frames of the watched run in order: two for R, two for the digit key, one click and
        // 20 frames for each of seven buttons, 600 of plain watching and two for Backspace, 753 in
        // all. A change to those steps must be made here too; the watched run checks the sum
        // against the engine's frame count.
        const int WatchFrames = 2 + 2 + (7 * 21) + 600 + 2;
        using var game = Returning(GameHarness.LaunchLevel(3, seed: 9));
        game.PlayToGameOver().Frames(1);
        if (!watch)
        {
            // The unwatched game waits just as long, so that the clock and the bodies have had the
            // same time in both runs.
            game.Frames(WatchFrames);
            return (Encoding.UTF8.GetString(PrefsBytes(game.Store)), Snapshot.Of(game.Engine));
        }

        byte[] prefsBefore = PrefsBytes(game.Store);
        int savesBefore = game.Store.SaveCount;
        var before = Snapshot.Of(game.Engine);
        // Sits on the game-over screen to notice if the replay switches it off and on again
        // instead of just covering it.
        var enables = game.Engine.Find("GameOverUI")!.AddComponent<EnableCounter>();
        long start = game.Engine.Time.FrameCount;

        Press(game, Key.R);
        var viewer = Viewer(game);
        Assert.True(viewer.IsOpen, "R on the game-over screen opens the replay");
        Assert.True(game.Engine.RenderScene.StandIns.Active);
        // A text here is the reason why the button cannot be clicked: the restart button behind
        // the replay must be out of reach while it is open.
        Assert.NotNull(Unclickable(game, GameHudBuilder.RestartButtonName));
        Press(game, Key.Digit2); // the level keys of the game-over screen reach nothing under the replay
        // Play is pressed three times among the others, so the replay goes through both pausing
        // and running before the long wait.
        foreach (string button in new[] { ReplayBarBuilder.StepBackButtonName, ReplayBarBuilder.FasterButtonName, ReplayBarBuilder.CameraButtonName, ReplayBarBuilder.PlayButtonName, ReplayBarBuilder.PlayButtonName, ReplayBarBuilder.StepForwardButtonName, ReplayBarBuilder.PlayButtonName })
        {
            game.Click(button).Frames(20);
        }

        game.Frames(600);
        Press(game, Key.Backspace);
        Assert.Equal(WatchFrames, game.Engine.Time.FrameCount - start);

        Assert.False(viewer.IsOpen);
        Assert.False(game.Engine.RenderScene.StandIns.Active);
        Assert.Null(Unclickable(game, GameHudBuilder.RestartButtonName));
        Assert.Equal(0, enables.Disables);
        Assert.Equal(1, enables.Enables); // its own, when it was added
        Assert.Equal(savesBefore, game.Store.SaveCount);
        Assert.Equal(prefsBefore, PrefsBytes(game.Store));
        // The bodies are left out because the real figure may still move during these frames. They
        // are compared by the caller instead, against the run that waited equally long.
        Assert.Equal(before with { Bodies = string.Empty }, Snapshot.Of(game.Engine) with { Bodies = string.Empty });
        return (Encoding.UTF8.GetString(PrefsBytes(game.Store)), Snapshot.Of(game.Engine));
    }

    [Theory]
    [InlineData("B")]
    [InlineData("Backspace")]
    [InlineData("pad B")]
    public void TheBarsCloseKeys_CloseTheReplayWhileEscapeStillQuits(string close)
    {
        using var game = Returning(GameHarness.LaunchLevel(0, seed: 3));
        game.PlayToGameOver();
        PressPad(game, PadButton.Y);
        var viewer = Viewer(game);
        Assert.True(viewer.IsOpen, "the pad's Y opens the replay");

        switch (close)
        {
            case "pad B":
                PressPad(game, PadButton.B);
                break;
            // The other two cases are spelled like members of Key, so the name is parsed straight
            // into the key to press.
            default:
                Press(game, Enum.Parse<Key>(close));
                break;
        }

        Assert.False(viewer.IsOpen);

        // Opened once more, so that Escape is pressed while the replay is up: it must quit the
        // game and not merely close the bar.
        game.Click(GameOverScreenBuilder.ReplayButtonName);
        Press(game, Key.Escape);
        Assert.True(game.Engine.Application.QuitRequested);
    }

    [Fact]
    public void AfterARestart_TheReplayIsOfTheNewFlingAlone()
    {
        using var game = Returning(GameHarness.LaunchLevel(4, seed: 6));
        game.PlayToGameOver();
        int firstSteps = game.Controller._recorder!.Recording!.StepCount;
        game.Click(GameHudBuilder.RestartButtonName);
        // The probe waits for the new game's direction phase, so it binds to the new level and
        // figure and samples only the second fling.
        game.Until(() => game.Controller.Phase == GamePhase.Direction, 2f, "the next game");
        var probe = game.Engine.Instantiate(ProbeTemplate(game.Engine)).GetComponent<LivePoseProbe>()!;

        game.PlayToGameOver();

        var recording = game.Controller._recorder!.Recording!;
        // The recording has one step more than the probe saw. Sample n belongs to step n, as the
        // test at normal speed shows, so the extra step is the last one.
        Assert.Equal(probe.Samples.Count + 1, recording.StepCount);
        Assert.Equal(GameState.Score, recording.FinalScore);
        Assert.Equal(0, recording.ScoreAt(0));
        // An event left from the first fling could carry a step beyond the end of the new one.
        Assert.All(recording.Events.ToArray(), e => Assert.InRange(e.Step, 0, recording.StepCount - 1));
        Assert.True(firstSteps > 0);
    }

    [Fact]
    public void NothingIsRecordedWhileTheFigureIsHeldAtTheStart()
    {
        using var game = Returning(GameHarness.LaunchLevel(1, seed: 2));
        // Two more seconds in the direction phase give a recorder that starts too early time to
        // show itself.
        game.Until(() => game.Controller.Phase == GamePhase.Direction, 2f, "the direction phase").Seconds(2f);
        var recorder = game.Controller._recorder!;
        Assert.Null(recorder.Recording);

        game.Click(GameHudBuilder.DirectionButtonName).Seconds(0.5f);
        Assert.Null(recorder.Recording);
        // The force button launches the figure, and one frame later the recording exists with its
        // first step.
        game.Click(GameHudBuilder.ForceButtonName).Frames(1);
        Assert.True(recorder.IsRecording);
        Assert.Equal(1, recorder.Recording!.StepCount);
    }

    /// <summary>
    /// Marks the start policy as agreed to before the test goes on, and gives the game a frame with
    /// that setting. Returns the same harness, so the caller's using still disposes it.
    /// </summary>
    private static GameHarness Returning(GameHarness game)
    {
        game.Store.SetInt("AGREED_START_POLICY", 1);
        return game.Frames(1);
    }

    /// <summary>
    /// Holds the key for one frame and leaves one after the release, so the next press counts as a
    /// new one. WatchFrames relies on these two frames.
    /// </summary>
    private static void Press(GameHarness game, Key key)
    {
        game.Engine.Input.PressKey(key);
        game.Frames(1);
        game.Engine.Input.ReleaseKey(key);
        game.Frames(1);
    }

    /// <summary>Everything the store would write, in a fixed order.</summary>
    private static byte[] PrefsBytes(MemoryPreferenceStore store) => System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(
        (new SortedDictionary<string, int>(store.Ints.ToDictionary(), StringComparer.Ordinal), new SortedDictionary<string, string>(store.Strings.ToDictionary(), StringComparer.Ordinal)),
        new System.Text.Json.JsonSerializerOptions { IncludeFields = true });

    private static void PressPad(GameHarness game, PadButton button)
    {
        game.Engine.Input.SetPadButton(button, true);
        game.Frames(1);
        game.Engine.Input.SetPadButton(button, false);
        game.Frames(1);
    }

    /// <summary>
    /// Gives null when the button can be clicked and otherwise what stands in the way. Inactive
    /// objects are searched too, but a name that does not exist makes the call fail.
    /// </summary>
    private static string? Unclickable(GameHarness game, string name) =>
        game.Engine.Ui.CheckClickable(game.Engine.FindIncludingInactive(name)!, out _);

    private static ReplayViewer Viewer(GameHarness game) => game.Engine.FindObjectOfType<ReplayViewer>()!;

    private static Template ProbeTemplate(Engine engine) =>
        engine.Resources.Register("Tests/LivePoseProbe", static e =>
        {
            var go = new GameObject(e, "LivePoseProbe");
            go.AddComponent<LivePoseProbe>();
            return go;
        });

    /// <summary>What watching must leave as it was: counters, the score and its text, the bodies, the clock, the shared camera.</summary>
    private sealed record Snapshot(int Coins, int Stars, int Score, string ScoreText, int AdCalls, float TimeScale, bool OrbitEnabled, int SceneLoads, string Bodies)
    {
        /// <summary>
        /// Needs a loaded level with a figure and an orbit camera in place. The bodies' poses are
        /// joined into one string, so that the record's own equality covers them and a single
        /// changed digit shows.
        /// </summary>
        public static Snapshot Of(Engine engine)
        {
            var ragdoll = engine.FindObjectOfType<GameController>()!.Ragdoll!;
            string bodies = string.Join(";", ragdoll.RigidBodies.Select(b => b.Transform.Position.ToString() + b.Transform.Rotation));
            return new Snapshot(
                GameState.Coins!.Get(),
                GameState.Stars!.Get(),
                GameState.Score,
                engine.FindIncludingInactive("ScoreText")!.GetComponent<Text>()!.Content,
                InterstitialIntegration.ShowCallCount,
                engine.Time.TimeScale,
                OrbitCamera.Instance!.Enabled,
                engine.Scenes.LoadCount,
                bodies);
        }
    }
}

/// <summary>Samples, at every fixed step of the fall, the live pose of every body the recorder follows.</summary>
internal sealed class LivePoseProbe : Behaviour
{
    /// <summary>
    /// Empty until the first recorded step, when the tracks are known; the transforms found then
    /// are kept for the rest of the probe's life.
    /// </summary>
    private Transform?[] _bound = [];

    public List<(Vector3 Position, Quaternion Rotation)[]> Samples { get; } = [];

    protected override void FixedUpdate()
    {
        var controller = Engine.FindObjectOfType<GameController>();
        var recorder = controller?._recorder;
        // Steps before the launch and after the rest are skipped, which keeps the samples in line
        // with the recording's steps.
        if (recorder is not { IsRecording: true, Recording: { } recording })
        {
            return;
        }

        if (_bound.Length == 0)
        {
            var level = GameState.CurrentLevel!.Transform;
            var figure = controller!.Ragdoll!.Transform;
            // The root of a path tells whether it is looked up under the level or under the
            // figure. The order of the tracks is kept, so entry t of a sample is track t of the
            // recording.
            _bound = recording.Tracks.Select(p => TrackPath.Resolve(TrackPath.RootOf(p) == TrackPath.LevelRoot ? level : figure, p)).ToArray();
        }

        // Copies the values at once, because the transforms go on moving with the bodies.
        Samples.Add(_bound.Select(t => (t!.Position, t.Rotation)).ToArray());
    }
}

/// <summary>Counts the enable and disable handlers of the object it sits on.</summary>
internal sealed class EnableCounter : Behaviour
{
    public int Enables { get; private set; }

    public int Disables { get; private set; }

    public void Reset() => (Enables, Disables) = (0, 0);

    /// <summary>
    /// Runs when the component is added to an active object as well, so a screen left alone counts
    /// one enable and no disable.
    /// </summary>
    protected override void OnEnable() => Enables++;

    protected override void OnDisable() => Disables++;
}
