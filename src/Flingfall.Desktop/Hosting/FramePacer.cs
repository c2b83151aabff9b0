namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Holds frames to a period against absolute deadlines: the next frame is due one period after
/// the last one was due, not one period after it ended, so a wait that overshoots is made up by
/// the next one instead of adding up (waiting "budget minus work" each frame never reaches the
/// display's rate). Where VSync already blocks the swap until the display is ready, frames come
/// in on time or late and the pacer adds no wait: VSync leads.
/// </summary>
public sealed class FramePacer
{
    // How close to its deadline a frame must end for the pacer to take it as VSync's beat.
    private const double VSyncSlackSeconds = 0.001;

    private double _period;
    // When the next frame is due to start; NaN until the first frame of the current rate has ended.
    private double _deadline = double.NaN;
    private bool _vsync;
    // Whether the swap still looks as if it waits for the display. A frame that ends well before
    // its deadline proves it does not (a virtual display has no refresh to wait for, and some
    // drivers ignore the request): from then on the pacer holds the rate alone, or taking every
    // early frame's end for the display's beat would run the game faster than the display.
    private bool _swapWaits = true;

    /// <summary>A pacer holding frames <paramref name="periodSeconds"/> apart (0: no pacing).</summary>
    public FramePacer(double periodSeconds) => Period = periodSeconds;

    /// <summary>Seconds from one frame to the next; 0 lets frames run as fast as they are drawn. Settable at any time.</summary>
    public double Period
    {
        get => _period;
        set
        {
            if (value != _period)
            {
                // A new rate starts its own schedule at the next frame.
                _deadline = double.NaN;
                _swapWaits = true;
            }

            _period = Math.Max(0, value);
        }
    }

    /// <summary>
    /// Whether the swap is asked to wait for the display. A frame that then ends within a
    /// millisecond of its deadline moves the schedule onto the display's beat, so a display
    /// running a hair faster or slower than the nominal period is followed, not fought. A swap
    /// that turns out not to wait (a frame ends early) leaves the pacing to the pacer.
    /// </summary>
    public bool VSync
    {
        get => _vsync;
        set
        {
            _vsync = value;
            _swapWaits = true;
        }
    }

    /// <summary>
    /// Called when a frame has been presented, at <paramref name="now"/> seconds on a steady
    /// clock; returns how many seconds to wait before the next frame starts.
    /// </summary>
    public double WaitAfterFrame(double now)
    {
        if (_period <= 0)
        {
            return 0;
        }

        if (double.IsNaN(_deadline))
        {
            // The first frame (of this rate) sets the beat: the next one is due at once, each
            // after that one period after the one before.
            _deadline = now;
            return 0;
        }

        _deadline += _period;
        if (_vsync && _swapWaits)
        {
            if (Math.Abs(now - _deadline) <= VSyncSlackSeconds)
            {
                _deadline = now;
                return 0;
            }

            _swapWaits = now > _deadline;
        }

        if (now > _deadline)
        {
            // Late. By less than a period, the schedule stands and the next frames catch up; by
            // more (a stall, a dragged window), the schedule restarts from now rather than
            // rushing a burst of frames to make up for lost time.
            if (now - _deadline > _period)
            {
                _deadline = now;
            }

            return 0;
        }

        return _deadline - now;
    }
}
