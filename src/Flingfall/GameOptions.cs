using Flingfall.Platform.Audio;
using Flingfall.Replay;

namespace Flingfall;

/// <summary>How the game itself should behave in this launch (beyond what the engine needs).</summary>
public sealed class GameOptions
{
    /// <summary>A built-in player plays the game (for demos, soak runs and screenshots).</summary>
    public bool Autoplay { get; init; }

    /// <summary>Quit after this many game overs (0: never).</summary>
    public int Games { get; init; }

    /// <summary>Where sound goes; null plays silently (with the timing a device would give).</summary>
    public IAudioBackend? AudioBackend { get; init; }

    /// <summary>Where the best fling of each level is kept; null keeps none (tests, tools).</summary>
    public BestFlingStore? BestFlings { get; init; }

    /// <summary>The fling the replay scene plays (a replay file from the command line).</summary>
    public FlingRecording? Watch { get; init; }

    /// <summary>The scene loaded at launch; null launches an empty world (for tools and tests that build their own).</summary>
    public string? StartScene { get; init; } = FlingfallGame.GameSceneName;
}
