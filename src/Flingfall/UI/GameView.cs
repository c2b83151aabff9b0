using System.Globalization;
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Progress;

namespace Flingfall.UI;

/// <summary>
/// What the player sees around one game: the phase panels, the force bar, the score line, the
/// coin and star counters, the collected pop-ups and the game-over screen. It holds no game
/// logic; the game controller calls it at each phase change.
/// </summary>
public sealed class GameView : Behaviour
{
    /// <summary>Literal in front of the score.</summary>
    public const string ScorePrefix = "SCORE: ";

    // Set by the scene.
    internal GameObject _uiSelectDirection = null!;
    internal GameObject _uiSelectForce = null!;
    internal Transform _forceRect = null!;
    internal Image _forceRectImage = null!;
    internal GameObject _uiFall = null!;
    internal Text _scoreText = null!;
    internal Text _coinsText = null!;
    internal Text _starsText = null!;
    internal GameObject _gameOverUI = null!;
    internal GameObject _collectedStarUI = null!;
    internal Text _starsTextCollectedUI = null!;
    internal GameObject _collectedCoinUI = null!;
    internal Text _coinsTextCollectedUI = null!;
    internal GameObject _collectedCoinsObject = null!;
    internal GameObject _collectedStarsObject = null!;
    internal Text _coinsTotalGameOver = null!;
    internal Text _starsTotalGameOver = null!;
    internal CharacterSelectButton[] _characterButtons = [];
    internal GameObject _newLevels = null!;
    internal GameObject _oldLevels = null!;

    private readonly float _forceBarMaxScale = 0.5873472f;
    private float _forceBarScalePerPercent;

    // PERF: the figures the score line and the counters show (only this view writes them):
    // called every falling frame, they are formatted again only when one changed.
    private int _shownScore = int.MinValue;
    private (int Coins, int CoinSlots, int Stars, int StarSlots) _shownCounts = (-1, -1, -1, -1);

    /// <summary>Shows the direction panel.</summary>
    public void SetUISelectDirection()
    {
        HideAllPanels();
        _uiSelectDirection.SetActive(true);
    }

    /// <summary>Shows the force panel.</summary>
    public void SetUISelectForce()
    {
        HideAllPanels();
        _uiSelectForce.SetActive(true);
    }

    /// <summary>Sizes and colours the force bar for a force of <paramref name="value"/> (0 empty, 1 full; not clamped above).</summary>
    public void SetForceBarPercent(float value)
    {
        if (value <= 0f)
        {
            value = 0f;
        }

        var scale = _forceRect.LocalScale;
        _forceRect.LocalScale = new Vector3(value * _forceBarScalePerPercent * 100f, scale.Y, 0f);
        _forceRectImage.Color = new Color(1f, 1f - value, 0f, 1f);
    }

    /// <summary>Shows the falling panel.</summary>
    public void SetUIFalling()
    {
        HideAllPanels();
        _uiFall.SetActive(true);
    }

    /// <summary>Writes the score line.</summary>
    public void UpdateScore()
    {
        // Called every falling frame: the text formats the score into its own buffer and lays
        // itself out again only when a character changed, so the frame makes no garbage.
        int score = GameState.Score;
        if (score != _shownScore)
        {
            _shownScore = score;
            _scoreText.SetText(ScorePrefix, score);
        }
    }

    /// <summary>Writes the four coin and star counters of the current level.</summary>
    public void UpdateCoins()
    {
        var level = GameState.CurrentLevel;
        if (!level.IsAlive())
        {
            return;
        }

        var counts = (level.CoinsAmountCollected, level.CoinsAmountTotal, level.StarsAmountCollected, level.StarsAmountTotal);
        if (counts == _shownCounts)
        {
            return;
        }

        _shownCounts = counts;
        Span<char> coins = stackalloc char[CountChars];
        Span<char> stars = stackalloc char[CountChars];
        coins = Count(counts.Item1, counts.Item2, coins);
        stars = Count(counts.Item3, counts.Item4, stars);
        _coinsText.SetText(coins);
        _starsText.SetText(stars);
        _starsTextCollectedUI.SetText(stars);
        _coinsTextCollectedUI.SetText(coins);
    }

    /// <summary>Builds the game-over screen over the falling panel.</summary>
    public void SetUIGameOver()
    {
        _newLevels.SetActive(false);
        _oldLevels.SetActive(false);
        _gameOverUI.SetActive(true);
        _collectedCoinsObject.SetActive(false);
        _collectedStarsObject.SetActive(false);
        _scoreText.GameObject.SetActive(false);
        UpdateCoinsTextGameOver();

        // The stars owned open the levels; written once, here: the star bonus changes no text.
        _starsTotalGameOver.SetText(default, GameState.Stars?.Get() ?? 0);
        bool showNew = GameState.ShowNewLevels?.Get() ?? false;
        _newLevels.SetActive(showNew);
        _oldLevels.SetActive(!showNew);
    }

    /// <summary>Writes the coins owned on the game-over screen.</summary>
    public void UpdateCoinsTextGameOver() =>
        _coinsTotalGameOver.SetText(default, GameState.Coins?.Get() ?? 0);

    /// <summary>Refreshes every shop button.</summary>
    public void UpdateCharacterSelectButtons()
    {
        foreach (var button in _characterButtons)
        {
            button.UpdateIsPurchased();
        }
    }

    /// <summary>Shows the coin pop-up (and hides the star one).</summary>
    public void ShowCollectCoin()
    {
        _collectedCoinUI.SetActive(true);
        _collectedStarUI.SetActive(false);
    }

    /// <summary>Shows the star pop-up (and hides the coin one).</summary>
    public void ShowCollectStar()
    {
        _collectedStarUI.SetActive(true);
        _collectedCoinUI.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        _collectedCoinsObject.SetActive(true);
        _collectedStarsObject.SetActive(true);
        _forceBarScalePerPercent = _forceBarMaxScale * 0.01f;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        GameState.StarCollected += ShowCollectStar;
        GameState.CoinCollected += ShowCollectCoin;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        GameState.StarCollected -= ShowCollectStar;
        GameState.CoinCollected -= ShowCollectCoin;
    }

    // "collected/total": two ints and the slash.
    private const int CountChars = 23;

    private static Span<char> Count(int collected, int total, Span<char> into)
    {
        collected.TryFormat(into, out int n, default, CultureInfo.InvariantCulture);
        into[n++] = '/';
        total.TryFormat(into[n..], out int m, default, CultureInfo.InvariantCulture);
        return into[..(n + m)];
    }

    private void HideAllPanels()
    {
        _uiSelectDirection.SetActive(false);
        _uiSelectForce.SetActive(false);
        _uiFall.SetActive(false);
        _gameOverUI.SetActive(false);
    }
}
