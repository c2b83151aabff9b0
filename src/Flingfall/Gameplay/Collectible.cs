using System.Collections;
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

    // True once the collect flag was read with the game state in place; a coin taken in an
    // earlier game is then on its way out and never collects again.
    private bool _flagResolved;
    private bool _takenEarlier;

    // The flag's key, made when the flag is read (the level does not change within a scene), so
    // that the collect itself builds no text.
    private string? _key;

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
    /// <remarks>
    /// The game state is bound by the game controller's start. The engine starts components in
    /// the order they were enabled, so a level placed in the scene ahead of the controller, in the
    /// first game of a process, starts before that: the flag is then read as soon as the state
    /// exists, and in any case before a figure can touch the collectible.
    /// </remarks>
    protected override void Start()
    {
        if (!ResolveFlag())
        {
            StartCoroutine(ResolveOnceTheStateExists());
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        // Two limbs can enter in the same physics step, before the removal takes effect at the
        // end of the frame; only the first one collects.
        if (_collected || other.GameObject.Tag != PlayerTag || !ResolveFlag() || _takenEarlier)
        {
            return;
        }

        _collected = true;
        PrefsHelper.SetBool(_key!, true);
        RaiseCollected();
        Total.Set(SaturatingCount.Add(Total.Get(), 1));
        Destroy(GameObject);
    }

    /// <summary>Reads the collect flag once the game state exists; false while it does not yet.</summary>
    private bool ResolveFlag()
    {
        if (_flagResolved)
        {
            return true;
        }

        if (GameState.LevelNumber is null)
        {
            return false;
        }

        _flagResolved = true;
        _key = GetKey();
        if (PrefsHelper.GetBool(_key, false))
        {
            _takenEarlier = true;
            Destroy(GameObject);
        }

        return true;
    }

    private IEnumerator ResolveOnceTheStateExists()
    {
        while (!ResolveFlag())
        {
            yield return null;
        }
    }
}
