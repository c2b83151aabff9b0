using System.Globalization;
using System.Numerics;
using Flingfall.Gameplay;
using Flingfall.Platform.Cameras;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.Replay;

/// <summary>
/// Plays a recorded fling back: on the game-over screen the REPLAY button (or R) shows the last
/// fling (so does the pad's Y), a level card's watch button that level's best. While it is open the replay's own
/// canvas is shown alone (the game-over screen stays as it was underneath, switched on), the
/// world is drawn from stand-ins at the recorded poses, and the replay runs on its own clock;
/// the bar's close button, B, Backspace or the pad's B return to the game-over screen.
/// </summary>
public sealed class ReplayViewer : Behaviour
{
    /// <summary>Start of the score text of the bar.</summary>
    public const string ScorePrefix = "SCORE: ";

    private const float DragDegreesPerPixel = 0.3f;

    // Set by the scene.
    internal GameObject _bar = null!;
    internal Canvas _canvas = null!;
    internal Image _backdrop = null!;
    internal Button _scrub = null!;
    internal RectTransform _fill = null!;
    internal RectTransform _handle = null!;
    internal Image[] _marks = [];
    internal Text _titleText = null!;
    internal Text _scoreText = null!;
    internal Text _speedText = null!;
    internal Text _playText = null!;
    internal Text _cameraText = null!;
    internal Text _slowText = null!;
    internal GameObject _slowBadge = null!;
    internal float _scrubWidth;
    internal GameController? _controller;

    private readonly ReplayCamera _camera = new();
    private ReplayWorld? _world;
    private bool _scrubbing;
    private bool _orbiting;
    private int _shownScore = -1;
    private float _shownSpeed = -1f;

    /// <summary>The replay being watched, or null while none is open.</summary>
    public ReplayPlayback? Playback { get; private set; }

    /// <summary>True while a replay is open.</summary>
    public bool IsOpen => Playback is not null;

    /// <summary>True when the viewer is the whole program (a replay file from the command line): closing quits.</summary>
    public bool Standalone { get; set; }

    /// <summary>The replay's eye.</summary>
    public ReplayCamera View => _camera;

    /// <summary>Where the last fling of this scene is recorded, if anywhere.</summary>
    public FlingRecorder? Recorder { get; set; }

    /// <summary>Where the best fling of each level is kept, if anywhere.</summary>
    public BestFlingStore? BestFlings { get; set; }

    /// <summary>Title of the bar for the fling just played.</summary>
    public const string LastTitle = "REPLAY";

    /// <summary>Watches the fling just played, once it has ended; false when there is none.</summary>
    public bool OpenLast() =>
        Recorder is { IsRecording: false, Recording: { StepCount: > 0 } recording } && Open(recording);

    /// <summary>Watches level <paramref name="level"/>'s best fling; false when it has none.</summary>
    public bool OpenBest(int level) =>
        BestFlings?.Load(level) is { } recording && Open(recording, BestTitle(level));

    /// <summary>Title of the bar for a level's best fling (levels are shown counted from 1).</summary>
    public static string BestTitle(int level) => "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture) + " BEST";

    /// <summary>Watches <paramref name="recording"/> from its launch; false when its level or figure is unknown here.</summary>
    public bool Open(FlingRecording recording, string title = LastTitle)
    {
        if (IsOpen)
        {
            Close();
        }

        var world = ReplayWorld.Create(Engine, recording);
        if (world is null)
        {
            Debug.LogWarning($"Replay: '{recording.LevelPath}' or '{recording.FigurePath}' is not part of this game; nothing to show");
            return false;
        }

        _world = world;
        _titleText.Content = title;
        Playback = new ReplayPlayback(recording);
        if (OrbitCamera.Instance is { } orbit && orbit.IsAlive())
        {
            // Start from the view the player had; the shared rig itself is only read.
            _camera.FollowYaw = orbit.Yaw;
            _camera.FollowPitch = orbit.Pitch;
            _camera.FollowDistance = orbit.Distance;
        }

        _camera.Free = false;
        _camera.MatchFreeToFollow();
        PlaceMarks(recording);
        _bar.SetActive(true);
        var ui = Engine.Ui;
        if (ui is not null)
        {
            ui.Solo = _canvas;
        }

        Engine.RenderScene.StandIns.Active = true;
        _shownScore = -1;
        _shownSpeed = -1f;
        Playback.Play();
        Show(0f);
        return true;
    }

    /// <summary>Closes the replay: the scene is drawn and the game-over screen shown again as they were.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        Playback = null;
        _world = null;
        var standIns = Engine.RenderScene.StandIns;
        standIns.Active = false;
        standIns.Clear();
        var ui = Engine.Ui;
        if (ui is not null && ui.Solo == _canvas)
        {
            ui.Solo = null;
        }

        _bar.SetActive(false);
        if (Standalone)
        {
            Engine.Application.Quit();
        }
    }

#pragma warning disable CS1591 // The bar's buttons; the names say what they do.
    public void OnButtonClose() => Close();

    public void OnButtonPlayPause() => Playback?.TogglePlay();

    public void OnButtonStepBack() => Playback?.StepBack();

    public void OnButtonStepForward() => Playback?.StepForward();

    public void OnButtonSlower() => Playback?.Slower();

    public void OnButtonFaster() => Playback?.Faster();

    public void OnButtonSlowMotion()
    {
        if (Playback is { } p)
        {
            p.SlowMotion = !p.SlowMotion;
        }
    }

    public void OnButtonCamera()
    {
        if (!_camera.Free)
        {
            _camera.MatchFreeToFollow();
        }

        _camera.Free = !_camera.Free;
    }
#pragma warning restore CS1591

    /// <inheritdoc/>
    protected override void Update()
    {
        var input = Input;
        if (!IsOpen)
        {
            if ((input.GetKeyDown(Key.R) || input.GetPadButtonDown(PadButton.Y)) && _controller is { Phase: GamePhase.GameOver })
            {
                OpenLast();
            }

            return;
        }

        if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.B) || input.GetPadButtonDown(PadButton.B))
        {
            Close();
            return;
        }

        if (Standalone && input.GetKeyDown(Key.Escape))
        {
            Engine.Application.Quit();
        }

        ReadPointer(input);
        Playback!.Advance(Time.UnscaledDeltaTime);
        Show(Time.UnscaledDeltaTime);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Close();

    private void ReadPointer(InputState input)
    {
        var playback = Playback!;
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1))
        {
            var hit = Engine.Ui.Raycast(input.PointerPosition);
            _scrubbing = hit is not null && input.GetMouseButtonDown(0) && UiSystem.HandlerOf(hit) == _scrub;
            _orbiting = hit == _backdrop;
            if (_scrubbing)
            {
                playback.Pause();
            }
        }

        bool held = input.GetMouseButton(0) || input.GetMouseButton(1);
        if (!held)
        {
            _scrubbing = false;
            _orbiting = false;
        }

        if (_scrubbing)
        {
            var rect = _scrub.GetComponent<RectTransform>()!.GetScreenRect();
            if (rect.Width > 0f)
            {
                playback.Seek((input.PointerPosition.X - rect.X) / rect.Width);
            }
        }
        else if (_orbiting && input.PointerDelta != Vector2.Zero)
        {
            if (!_camera.Free)
            {
                _camera.MatchFreeToFollow();
                _camera.Free = true;
            }

            _camera.Orbit(input.PointerDelta * DragDegreesPerPixel);
        }

        if (input.Wheel != 0f && !_scrubbing)
        {
            if (!_camera.Free)
            {
                _camera.MatchFreeToFollow();
                _camera.Free = true;
            }

            _camera.Zoom(input.Wheel);
        }
    }

    private void Show(float seconds)
    {
        var playback = Playback!;
        var standIns = Engine.RenderScene.StandIns;
        playback.Pose(playback.Recording.BodyTrack, out var body, out _);
        _camera.Update(body, _scrubbing ? 0f : seconds);
        standIns.Eye = _camera.Eye;
        standIns.Target = _camera.Target;
        if (Platform.Rendering.Camera.GetMain(Engine) is { } main)
        {
            standIns.FieldOfView = main.FieldOfView;
        }

        _world!.Fill(standIns, playback);
        RefreshBar(playback);
    }

    private void RefreshBar(ReplayPlayback playback)
    {
        if (playback.Score != _shownScore)
        {
            _shownScore = playback.Score;
            _scoreText.SetText(ScorePrefix, _shownScore);
        }

        if (playback.Speed != _shownSpeed)
        {
            _shownSpeed = playback.Speed;
            var label = new LineBuilder(stackalloc char[SpeedChars]);
            AppendSpeed(ref label, _shownSpeed);
            _speedText.SetText(label.Line);
        }

        _playText.Content = playback.IsPlaying ? "PAUSE" : "PLAY";
        _cameraText.Content = _camera.Free ? "FREE CAM" : "FOLLOW";
        _slowText.Content = playback.SlowMotion ? "SLOW-MO ON" : "SLOW-MO OFF";
        _slowBadge.SetActive(playback.IsSlowed && playback.IsPlaying);
        float x = playback.Progress * _scrubWidth;
        _fill.SizeDelta = new Vector2(x, _fill.SizeDelta.Y);
        _handle.AnchoredPosition = new Vector2(x, 0f);
    }

    // "1/8×" to "2×", with room to spare; written into the bar's text without a string between.
    private const int SpeedChars = 32;

    /// <summary>How the bar writes a speed: "1/8×" to "2×".</summary>
    internal static string SpeedLabel(float speed)
    {
        var label = new LineBuilder(stackalloc char[SpeedChars]);
        AppendSpeed(ref label, speed);
        return label.Line.ToString();
    }

    private static void AppendSpeed(ref LineBuilder label, float speed)
    {
        if (speed < 1f)
        {
            label.Append("1/");
            speed = 1f / speed;
        }

        label.Append(speed, "0");
        label.Append("×");
    }

    private void PlaceMarks(FlingRecording recording)
    {
        var impacts = recording.Impacts(_marks.Length);
        int last = Math.Max(1, recording.StepCount - 1);
        for (int i = 0; i < _marks.Length; i++)
        {
            var mark = _marks[i];
            bool used = i < impacts.Count;
            mark.GameObject.SetActive(used);
            if (used)
            {
                mark.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(impacts[i] / (float)last * _scrubWidth, 0f);
            }
        }
    }
}
