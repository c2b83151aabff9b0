namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Frame timings of a run: the whole frame (with the wait for the frame rate) and the work alone
/// (update, drawing and presenting), so a run held at 60 fps still shows how much headroom it had.
/// The first frame is left out: it carries shader compiles and first uploads.
/// </summary>
public sealed class FrameStats
{
    private double _frameSum;
    private double _workSum;
    private double _slowestWork;
    private long _draws;
    private int _count;
    private bool _skippedFirst;

    /// <summary>Frames counted.</summary>
    public int Count => _count;

    /// <summary>Mean whole-frame time in milliseconds.</summary>
    public double MeanFrameMs => _count == 0 ? 0 : _frameSum / _count;

    /// <summary>Mean work time in milliseconds.</summary>
    public double MeanWorkMs => _count == 0 ? 0 : _workSum / _count;

    /// <summary>The slowest work time in milliseconds.</summary>
    public double SlowestWorkMs => _slowestWork;

    /// <summary>Mean meshes drawn per frame (shadow pass included).</summary>
    public double MeanDraws => _count == 0 ? 0 : _draws / (double)_count;

    /// <summary>Adds one frame's timings in seconds and the meshes it drew.</summary>
    public void Add(double frameSeconds, double workSeconds, int draws)
    {
        if (!_skippedFirst)
        {
            _skippedFirst = true;
            return;
        }

        _count++;
        _frameSum += frameSeconds * 1000.0;
        _workSum += workSeconds * 1000.0;
        _draws += draws;
        _slowestWork = Math.Max(_slowestWork, workSeconds * 1000.0);
    }

    /// <summary>One line for the console.</summary>
    public string Summary(int width, int height, bool shadows) =>
        FormattableString.Invariant(
            $"Frame stats: {_count} frames at {width}x{height}, shadows {(shadows ? "on" : "off")}, {MeanDraws:F1} draws/frame (mean): mean frame {MeanFrameMs:F2} ms ({Fps(MeanFrameMs):F1} fps), mean work {MeanWorkMs:F2} ms ({Fps(MeanWorkMs):F1} fps possible), slowest {SlowestWorkMs:F2} ms");

    private static double Fps(double ms) => ms > 0 ? 1000.0 / ms : 0;
}
