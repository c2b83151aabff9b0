using System.Globalization;
using Flingfall.Gameplay;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Progress;

namespace Flingfall.UI;

/// <summary>A level button's coins text: collected coins of the level over its coin slots.</summary>
public sealed class CoinsOnLevelButton : Behaviour
{
    /// <summary>Prefix of a coin's collect flag.</summary>
    public const string KeyPrefix = "GAME_COIN";

    // Set by the scene; the level settings come from the level's template, never from the scene.
    internal int _levelNumber;
    internal LevelSettings _levelSettings = null!;
    internal Text _text = null!;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        int total = _levelSettings.CoinsAmountTotal;
        int count = 0;
        for (int i = 0; i < total; i++)
        {
            string key = KeyPrefix + _levelNumber.ToString(CultureInfo.InvariantCulture) + "_" + i.ToString(CultureInfo.InvariantCulture);
            if (PrefsHelper.GetBool(key))
            {
                count++;
            }
        }

        _text.Content = count.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }
}
