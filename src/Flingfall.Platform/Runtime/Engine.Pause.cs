namespace Flingfall.Platform.Runtime;

// Pause: the host stops the game's frames while the menus go on answering.
public sealed partial class Engine
{
    /// <summary>
    /// True while the game is paused. A paused frame runs only input (the UI) and drawing, then
    /// the end of the frame: no Start, FixedUpdate, physics, Update, coroutine, Invoke or
    /// LateUpdate, and the game's clocks (frame time, time since the scene loaded) stand still.
    /// The time scale is not touched: it belongs to the game.
    /// </summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised with the new state whenever <see cref="IsPaused"/> changes.</summary>
    public event Action<bool>? PausedChanged;

    /// <summary>Pauses the game (nothing happens when it already is).</summary>
    public void Pause() => SetPaused(true);

    /// <summary>Lets the game run again (nothing happens when it is not paused).</summary>
    public void Resume() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        Log.Info(paused ? "Game paused" : "Game resumed");
        try
        {
            PausedChanged?.Invoke(paused);
        }
        catch (Exception e)
        {
            Log.Exception(e, "pause change");
        }
    }

    private void RunPausedFrame(float unscaledDeltaTime, Action? draw)
    {
        Time.BeginPausedFrame(unscaledDeltaTime);
        ProcessSystemInput();
        Draw(draw);
        EndFrame();
    }
}
