using Flingfall.Platform.Runtime;

namespace Flingfall.Replay;

/// <summary>
/// A level card's watch button: shown, each time the chooser appears, only while the level has
/// a stored best fling; pressing it plays that fling.
/// </summary>
public sealed class BestFlingOnLevelButton : Behaviour
{
    // Set by the scene.
    internal int _levelNumber;
    internal GameObject _button = null!;

    /// <summary>Where the best flings are kept; null when this launch keeps none.</summary>
    public BestFlingStore? Store => FlingfallGame.Options.BestFlings;

    /// <summary>Plays the level's best fling.</summary>
    public void OnButtonWatch() => Engine.FindObjectOfType<ReplayViewer>()?.OpenBest(_levelNumber);

    /// <inheritdoc/>
    protected override void OnEnable() => _button.SetActive(Store?.Has(_levelNumber) ?? false);
}
