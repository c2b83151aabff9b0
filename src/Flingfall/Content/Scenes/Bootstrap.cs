using Flingfall.Platform.Runtime;
using Flingfall.Progress;
using Flingfall.Telemetry;

namespace Flingfall.Content.Scenes;

/// <summary>Starts the game's process-wide services when the play scene starts.</summary>
public sealed class Bootstrap : Behaviour
{
    /// <inheritdoc/>
    protected override void Start()
    {
        EventLog.Init();
        GameState.Init();
    }
}
