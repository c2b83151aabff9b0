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

    // The coins' flag keys, made as the scene is built: the game-over screen allocates nothing.
    private string[] _keys = [];

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (_keys.Length != _levelSettings.CoinsAmountTotal)
        {
            PrepareKeys();
        }

        int total = _keys.Length;
        int count = 0;
        for (int i = 0; i < total; i++)
        {
            if (PrefsHelper.GetBool(_keys[i]))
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

    /// <summary>Makes the keys of the level's coin flags (the scene builder calls it).</summary>
    internal void PrepareKeys()
    {
        int total = _levelSettings.CoinsAmountTotal;
        _keys = new string[total];
        for (int i = 0; i < total; i++)
        {
            _keys[i] = CollectibleKeys.For(KeyPrefix, _levelNumber, i);
        }
    }
}
