/*
 * Drives one frame from start to end. RunFrame takes the full path or the paused one, and both
 * finish with Draw and EndFrame, so destroys, scene loads and preference saves still happen while
 * paused. The component loops skip anything that has not had its Start, so RunStarts goes ahead of
 * them. Failures in components, systems and drawing are logged where they happen, and the
 * remaining steps go on.
 */
namespace Flingfall.Platform.Runtime;

// One frame, in the order the class summary gives, and the systems' part in it.
public sealed partial class Engine
{
    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds; <paramref name="draw"/> runs between LateUpdate and the end of the frame.</summary>
    public void RunFrame(float unscaledDeltaTime, Action? draw = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _inFrame = true;
        try
        {
            if (IsPaused)
            {
                RunPausedFrame(unscaledDeltaTime, draw);
            }
            else
            {
                RunFrameSteps(unscaledDeltaTime, draw);
            }
        }
        finally
        {
            _inFrame = false;
            JoinSystems();
        }
    }

    private void RunFrameSteps(float unscaledDeltaTime, Action? draw)
    {
        Time.BeginFrame(unscaledDeltaTime);
        // Only the first scene is built at the start of a frame, and not if BuildFirstScene
        // already did it; once LoadCount is above zero, loads wait for EndFrame.
        if (Scenes.PendingLoad is not null && Scenes.LoadCount == 0)
        {
            ApplySceneLoad();
        }

        RunStarts();
        RunFixedSteps();
        ProcessSystemInput();

        // Fixed steps and input may have enabled more components; starting them here lets them get
        // Update in this same frame.
        RunStarts();
        // The count is taken before the loop, so a component added by an Update waits for the next
        // frame. Indexes stay valid because destroyed entries leave the list in Compact, which
        // runs later, in EndFrame.
        for (int i = 0, n = _updaters.Count; i < n; i++)
        {
            var b = _updaters[i];
            if (b.EnabledRaised && b.Started)
            {
                Raise(b, Callback.Update);
            }
        }

        Scheduler.Run();
        for (int i = 0, n = _lateUpdaters.Count; i < n; i++)
        {
            var b = _lateUpdaters[i];
            if (b.EnabledRaised && b.Started)
            {
                Raise(b, Callback.LateUpdate);
            }
        }

        Draw(draw);
        EndFrame();
    }

    private void ProcessSystemInput()
    {
        foreach (var system in _systems)
        {
            CallSystem(system, static s => s.ProcessInput(), "input");
        }
    }

    private void Draw(Action? draw)
    {
        if (draw is null)
        {
            return;
        }

        try
        {
            draw();
        }
        catch (Exception e)
        {
            Log.Exception(e, "draw");
        }
    }

    private void RunFixedSteps()
    {
        // Time left over stays in the accumulator for later frames: with a step of 0.02 and 0.05
        // accumulated, two steps run and 0.01 remains. Below one step, nothing runs.
        float step = Time.FixedDeltaTime;
        // A hair of tolerance so that a 1/60 s frame gives exactly one step despite rounding.
        while (Time.FixedAccumulator >= step - 1e-6)
        {
            Time.FixedAccumulator -= step;
            Time.InFixedStep = true;
            try
            {
                for (int i = 0, n = _fixedUpdaters.Count; i < n; i++)
                {
                    var b = _fixedUpdaters[i];
                    if (b.EnabledRaised && b.Started)
                    {
                        Raise(b, Callback.FixedUpdate);
                    }
                }

                // Systems step after the components, so they work with what FixedUpdate changed in
                // this same step.
                foreach (var system in _systems)
                {
                    try
                    {
                        system.FixedStep(step);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, $"fixed step of {system.GetType().Name}");
                    }
                }
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }

    private void EndFrame()
    {
        // Must come before the scene load, which empties the destroy queue: a component waiting to
        // be destroyed on a kept object would otherwise be dropped from the queue and stay alive.
        ProcessDestroys();
        if (Scenes.PendingLoad is not null)
        {
            ApplySceneLoad();
        }

        foreach (var system in _systems)
        {
            CallSystem(system, static s => s.EndOfFrame(), "end of frame");
        }

        // Changes made during the frame are saved together; if saving fails, the input state is
        // still closed below.
        if (Prefs.IsDirty)
        {
            try
            {
                Prefs.SaveIfDirty();
            }
            catch (Exception e)
            {
                Log.Exception(e, "saving preferences");
            }
        }

        Input.EndFrame();
    }

    // The loops above walk the system list, so a system added meanwhile waits for the frame to end.
    private void JoinSystems()
    {
        if (_joiningSystems.Count > 0)
        {
            _systems.AddRange(_joiningSystems);
            _joiningSystems.Clear();
        }
    }

    private void CallSystem(EngineSystem system, Action<EngineSystem> call, string what)
    {
        try
        {
            call(system);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {system.GetType().Name}");
        }
    }
}
