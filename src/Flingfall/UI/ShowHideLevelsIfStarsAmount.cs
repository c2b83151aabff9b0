using Flingfall.Platform.Runtime;
using Flingfall.Progress;

namespace Flingfall.UI;

/// <summary>Shows a level button locked until the player owns enough stars over all levels.</summary>
public sealed class ShowHideLevelsIfStarsAmount : Behaviour
{
    // Set by the scene.
    internal GameObject _locked = null!;
    internal GameObject _unlocked = null!;
    internal int _minStars;

    /// <summary>Stars needed to open the level.</summary>
    public int MinStars => _minStars;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _locked.SetActive(true);
        _unlocked.SetActive(false);
        var stars = GameState.Stars;
        if (stars is null)
        {
            return;
        }

        bool open = stars.Get() >= _minStars;
        _locked.SetActive(!open);
        _unlocked.SetActive(open);
    }
}
