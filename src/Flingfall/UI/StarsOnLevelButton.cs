using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Progress;

namespace Flingfall.UI;

/// <summary>A level button's row of stars: as many lit, from the first, as stars of the level are collected.</summary>
public sealed class StarsOnLevelButton : Behaviour
{
    /// <summary>Prefix of a star's collect flag.</summary>
    public const string KeyPrefix = "GAME_STAR";

    // Set by the scene.
    internal Sprite _spriteOn = null!;
    internal Sprite _spriteOff = null!;
    internal Image[] _stars = [];
    internal int _levelNumber;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        int count = 0;
        for (int i = 0; i < _stars.Length; i++)
        {
            if (PrefsHelper.GetBool(Key(i)))
            {
                count++;
            }
        }

        for (int i = 0; i < _stars.Length; i++)
        {
            _stars[i].Sprite = i < count ? _spriteOn : _spriteOff;
        }
    }

    /// <summary>Makes the keys of the level's star flags (the scene builder calls it): the game-over screen then builds none.</summary>
    internal void PrepareKeys() => CollectibleKeys.Prepare(KeyPrefix, _levelNumber, _stars.Length);

    private string Key(int index) => CollectibleKeys.For(KeyPrefix, _levelNumber, index);
}
