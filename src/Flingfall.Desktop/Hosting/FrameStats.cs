using Flingfall.Platform.Storage;

namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Frame timings of a run: the whole frame (with the wait for the frame rate) and the work alone
/// (update, drawing and presenting), so a run held at 60 fps still shows how much headroom it had.
/// The start-up is kept apart from the steady run: the first frame (scene build, shader
/// compiles, first uploads) and the frames of the quarter second after it, where first-time
/// work such as the first physics step still lands; they are reported on their own, so a stall
/// there neither hides in nor drags down the rate the run holds. The bytes each frame allocates
/// are counted too (a frame that loads a scene may allocate, so those are counted apart).
/// </summary>
public sealed class FrameStats
{
    /// <summary>How long after the first frame the start-up lasts.</summary>
    public const double StartUpSeconds = 0.25;

    private double _frameSum;
    private double _workSum;
    private double _slowestWork;
    private long _draws;
    private int _count;

    private int _allocatingFrames;
    private long _mostAllocated;
    private int _sceneLoads;
    private long _startUpAllocated;

    private int _startUpFrames;
    private double _startUpSeconds;
    private double _firstFrameMs;
    private double _slowestStartUpMs;

    /// <summary>Frames counted in the steady run.</summary>
    public int Count => _count;

    /// <summary>Mean whole-frame time of the steady run in milliseconds.</summary>
    public double MeanFrameMs => _count == 0 ? 0 : _frameSum / _count;

    /// <summary>Mean work time of the steady run in milliseconds.</summary>
    public double MeanWorkMs => _count == 0 ? 0 : _workSum / _count;

    /// <summary>The slowest work time of the steady run in milliseconds.</summary>
    public double SlowestWorkMs => _slowestWork;

    /// <summary>Mean meshes drawn per frame of the steady run (shadow pass included).</summary>
    public double MeanDraws => _count == 0 ? 0 : _draws / (double)_count;

    /// <summary>Frames of the start-up after the first one.</summary>
    public int StartUpFrames => Math.Max(0, _startUpFrames - 1);

    /// <summary>The first frame's whole time in milliseconds.</summary>
    public double FirstFrameMs => _firstFrameMs;

    /// <summary>The slowest whole frame of the start-up after the first one, in milliseconds.</summary>
    public double SlowestStartUpMs => _slowestStartUpMs;

    /// <summary>Frames of the steady run outside a scene load that allocated.</summary>
    public int AllocatingFrames => _allocatingFrames;

    /// <summary>The most bytes one of those frames allocated.</summary>
    public long MostAllocatedBytes => _mostAllocated;

    /// <summary>Frames of the steady run that loaded a scene (their bytes are not counted).</summary>
    public int SceneLoads => _sceneLoads;

    /// <summary>Bytes the start-up frames allocated, the first one included.</summary>
    public long StartUpAllocatedBytes => _startUpAllocated;

    /// <summary>
    /// Adds one frame's timings in seconds, the meshes it drew, the bytes it allocated and
    /// whether it loaded a scene (or started the one loaded at the end of the frame before).
    /// </summary>
    public void Add(double frameSeconds, double workSeconds, int draws, long allocatedBytes = 0, bool sceneLoad = false)
    {
        // Time from the end of the first frame to the start of this one decides the phase (with
        // a hair of tolerance, so that 15 frames of 1/60 s end it exactly).
        if (_count == 0 && (_startUpFrames == 0 || _startUpSeconds < StartUpSeconds - 1e-9))
        {
            if (_startUpFrames == 0)
            {
                _firstFrameMs = frameSeconds * 1000.0;
            }
            else
            {
                _startUpSeconds += frameSeconds;
                _slowestStartUpMs = Math.Max(_slowestStartUpMs, frameSeconds * 1000.0);
            }

            _startUpFrames++;
            _startUpAllocated += allocatedBytes;
            return;
        }

        if (sceneLoad)
        {
            _sceneLoads++;
        }
        else if (allocatedBytes > 0)
        {
            _allocatingFrames++;
            _mostAllocated = Math.Max(_mostAllocated, allocatedBytes);
        }

        _count++;
        _frameSum += frameSeconds * 1000.0;
        _workSum += workSeconds * 1000.0;
        _draws += draws;
        _slowestWork = Math.Max(_slowestWork, workSeconds * 1000.0);
    }

    /// <summary>
    /// One line for the console; with <paramref name="saver"/>, what the saves written on their
    /// own thread allocated there (outside every frame, so reported apart rather than hidden).
    /// </summary>
    public string Summary(int width, int height, bool shadows, BackgroundSaver? saver = null) =>
        FormattableString.Invariant(
            $"Frame stats: {_count} frames at {width}x{height}, shadows {(shadows ? "on" : "off")}, {MeanDraws:F1} draws/frame (mean): mean frame {MeanFrameMs:F2} ms ({Fps(MeanFrameMs):F1} fps), mean work {MeanWorkMs:F2} ms ({Fps(MeanWorkMs):F1} fps possible), slowest {SlowestWorkMs:F2} ms; start-up left out: first frame {FirstFrameMs:F1} ms, then {StartUpFrames} frames, slowest {SlowestStartUpMs:F1} ms; allocation: {_allocatingFrames} of {_count - _sceneLoads} frames allocated, at most {_mostAllocated} B ({_sceneLoads} scene loads left out, start-up {_startUpAllocated} B){(saver is null ? "" : $"; saver thread: {saver.AllocatedBytes} B in {saver.SavesWritten} saves")}");

    private static double Fps(double ms) => ms > 0 ? 1000.0 / ms : 0;
}
