using System.Globalization;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;
using Flingfall.Progress;

namespace Flingfall.Gameplay;

/// <summary>
/// A coin or star of a level: collected for good by the first "Player" collider that enters it,
/// and gone from every later game of the level.
/// </summary>
public abstract class Collectible : Behaviour
{
    /// <summary>Tag of the colliders that collect.</summary>
    public const string PlayerTag = "Player";

    // Set by the level's template.
    internal int _index;

    private bool _collected;

    /// <summary>True once a figure has taken it in this scene (it goes at the end of the frame).</summary>
    public bool IsCollected => _collected;

    /// <summary>The collectible's index within its level.</summary>
    public int Index => _index;

    /// <summary>Prefix of the collect flag's key.</summary>
    protected abstract string KeyPrefix { get; }

    /// <summary>The collect flag's key for the level being played now.</summary>
    public string GetKey() =>
        KeyPrefix + GameState.LevelNumber!.Get().ToString(CultureInfo.InvariantCulture) + "_" +
        _index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Raises the collect event of the kind.</summary>
    protected abstract void RaiseCollected();

    /// <summary>The persisted total of the kind.</summary>
    protected abstract IntPref Total { get; }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (PrefsHelper.GetBool(GetKey(), false))
        {
            Destroy(GameObject);
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        // Two limbs can enter in the same physics step, before the removal takes effect at the
        // end of the frame; only the first one collects.
        if (_collected || other.GameObject.Tag != PlayerTag)
        {
            return;
        }

        _collected = true;
        PrefsHelper.SetBool(GetKey(), true);
        RaiseCollected();
        Total.Set(SaturatingCount.Add(Total.Get(), 1));
        Destroy(GameObject);
    }
}
