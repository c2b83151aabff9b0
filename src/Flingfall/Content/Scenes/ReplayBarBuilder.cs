using System.Numerics;
using Flingfall.Content.Art;
using Flingfall.Content.UI;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Replay;
using static Flingfall.Content.UI.UiBuilder;

namespace Flingfall.Content.Scenes;

/// <summary>
/// Builds the replay viewer and its canvas: a clear backdrop that takes drags for the free
/// camera, the replay's own score at the top, and along the bottom a bar with the scrub line
/// (impacts marked), close, step back, play/pause, step forward, speed, camera and slow-motion
/// buttons. The canvas starts switched off; the viewer shows it while a replay is open.
/// </summary>
public static class ReplayBarBuilder
{
    /// <summary>Object names the tests and the built-in tools press.</summary>
    public const string CloseButtonName = "ReplayClose";

    /// <summary>The play/pause button.</summary>
    public const string PlayButtonName = "ReplayPlay";

    /// <summary>The one-step-back button.</summary>
    public const string StepBackButtonName = "ReplayStepBack";

    /// <summary>The one-step-forward button.</summary>
    public const string StepForwardButtonName = "ReplayStepForward";

    /// <summary>The slower button.</summary>
    public const string SlowerButtonName = "ReplaySlower";

    /// <summary>The faster button.</summary>
    public const string FasterButtonName = "ReplayFaster";

    /// <summary>The follow/free camera button.</summary>
    public const string CameraButtonName = "ReplayCamera";

    /// <summary>The slow-motion button.</summary>
    public const string SlowMotionButtonName = "ReplaySlowMotion";

    /// <summary>The scrub line.</summary>
    public const string ScrubName = "ReplayScrub";

    /// <summary>Over the play screen, its cards and notices; under the pause and settings cards, which still show over a replay.</summary>
    public const int SortOrder = 150;

    private const int MarkCount = 24;
    private const float ScrubWidth = 1120f;
    private static readonly Vector2 BarSize = new(1180f, 138f);
    private static readonly Color MarkColor = Color.FromHex("#FF5A5F");

    /// <summary>Builds the viewer in <paramref name="engine"/>'s scene and returns it.</summary>
    public static ReplayViewer Build(Engine engine)
    {
        var canvas = Canvas(engine, "ReplayCanvas", SortOrder);
        var viewer = canvas.AddComponent<ReplayViewer>();
        var bar = Stretch(canvas, "Replay");
        viewer._bar = bar;
        viewer._canvas = canvas.GetComponent<Canvas>()!;
        viewer._backdrop = Backdrop(bar, "ReplayBackdrop", Color.Clear);

        viewer._titleText = Label(bar, "ReplayTitle", ReplayViewer.LastTitle, TopLeft, new Vector2(28f, -18f), new Vector2(360f, 56f), 40f, Palette.Paper, TextAnchor.MiddleLeft, outline: true);
        viewer._scoreText = Label(bar, "ReplayScore", ReplayViewer.ScorePrefix + "0", Top, new Vector2(0f, -22f), new Vector2(700f, 70f), 54f, Palette.Paper, outline: true);
        var badge = Panel(bar, "ReplaySlowBadge", TopRight, new Vector2(-28f, -24f), new Vector2(230f, 52f), Palette.Accent, 26f).GameObject;
        Label(badge, "Caption", "SLOW MOTION", Center, Vector2.Zero, new Vector2(220f, 46f), 26f, Palette.Paper);
        badge.SetActive(false);
        viewer._slowBadge = badge;

        var card = Rect(bar, "ReplayBar", Bottom, new Vector2(0f, 14f), BarSize);
        Panel(card, "Back", Center, Vector2.Zero, BarSize, Palette.Trough, 26f);
        BuildScrub(card, viewer);

        float x = 30f;
        const float Y = 24f;
        // The pad's B presses it, as the cancel button of the bar.
        Button(card, CloseButtonName, "CLOSE", BottomLeft, new Vector2(x, Y), new Vector2(130f, 56f), Palette.Warning, viewer.OnButtonClose, fontSize: 24f).IsCancel = true;
        x += 150f;
        IconButton(card, StepBackButtonName, Icons.ArrowLeft, BottomLeft, new Vector2(x, Y), 56f, Palette.Calm, Palette.Paper, viewer.OnButtonStepBack);
        x += 70f;
        viewer._playText = Caption(Button(card, PlayButtonName, "PAUSE", BottomLeft, new Vector2(x, Y), new Vector2(150f, 56f), Palette.Go, viewer.OnButtonPlayPause, primary: true, fontSize: 26f));
        x += 164f;
        IconButton(card, StepForwardButtonName, Icons.ArrowRight, BottomLeft, new Vector2(x, Y), 56f, Palette.Calm, Palette.Paper, viewer.OnButtonStepForward);
        x += 96f;
        Button(card, SlowerButtonName, "-", BottomLeft, new Vector2(x, Y), new Vector2(56f, 56f), Palette.Calm, viewer.OnButtonSlower, fontSize: 34f);
        x += 60f;
        viewer._speedText = Label(card, "ReplaySpeed", "1×", BottomLeft, new Vector2(x, Y), new Vector2(90f, 56f), 30f, Palette.Paper);
        x += 94f;
        Button(card, FasterButtonName, "+", BottomLeft, new Vector2(x, Y), new Vector2(56f, 56f), Palette.Calm, viewer.OnButtonFaster, fontSize: 34f);
        x += 96f;
        viewer._cameraText = Caption(Button(card, CameraButtonName, "FOLLOW", BottomLeft, new Vector2(x, Y), new Vector2(170f, 56f), Palette.Calm, viewer.OnButtonCamera, fontSize: 24f));
        x += 184f;
        viewer._slowText = Caption(Button(card, SlowMotionButtonName, "SLOW-MO ON", BottomLeft, new Vector2(x, Y), new Vector2(200f, 56f), Palette.Accent, viewer.OnButtonSlowMotion, fontSize: 24f));

        bar.SetActive(false);
        return viewer;
    }

    private static void BuildScrub(GameObject card, ReplayViewer viewer)
    {
        var scrub = Rect(card, ScrubName, Top, new Vector2(0f, -22f), new Vector2(ScrubWidth, 30f));
        var face = scrub.AddComponent<Image>();
        face.Color = Color.Clear;
        viewer._scrub = scrub.AddComponent<Button>();
        viewer._scrubWidth = ScrubWidth;

        Icon(scrub, "Trough", Sprite.RoundedPanel(6f), Left, Vector2.Zero, new Vector2(ScrubWidth, 12f), Palette.Quiet.WithAlpha(0.35f));
        viewer._fill = Icon(scrub, "Fill", Sprite.RoundedPanel(6f), Left, Vector2.Zero, new Vector2(0f, 12f), Palette.Go).GameObject.GetComponent<RectTransform>()!;

        var marks = new Image[MarkCount];
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = Icon(scrub, "Impact", Sprite.Rectangle, Left, Vector2.Zero, new Vector2(4f, 26f), MarkColor);
            Centre(marks[i].GameObject);
            marks[i].GameObject.SetActive(false);
        }

        viewer._marks = marks;
        var handle = Icon(scrub, "Handle", Sprite.Circle, Left, Vector2.Zero, new Vector2(26f, 26f), Palette.Paper).GameObject;
        Centre(handle);
        viewer._handle = handle.GetComponent<RectTransform>()!;
    }

    private static void Centre(GameObject go) => go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);

    private static Text Caption(Button button) => button.GameObject.Transform.Children[0].GameObject.GetComponent<Text>()!;
}
