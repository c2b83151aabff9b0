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
            if (PrefsHelper.GetBool(CollectibleKeys.For(KeyPrefix, _levelNumber, i)))
            {
                count++;
            }
        }

        // "count/total" in a span: the game-over screen shows every level's button each time.
        Span<char> line = stackalloc char[23];
        count.TryFormat(line, out int n, default, CultureInfo.InvariantCulture);
        line[n++] = '/';
        total.TryFormat(line[n..], out int m, default, CultureInfo.InvariantCulture);
        _text.SetText(line[..(n + m)]);
    }

    /// <summary>Makes the keys of the level's coin flags (the scene builder calls it): the game-over screen then builds none.</summary>
    internal void PrepareKeys() => CollectibleKeys.Prepare(KeyPrefix, _levelNumber, _levelSettings.CoinsAmountTotal);
}
