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
    private int _shownScore;
    private string? _scoreLine;
    private (int CoinsAmountCollected, int CoinsAmountTotal, int StarsAmountCollected, int StarsAmountTotal) _shownCounts;
    private string? _coinsLine;
    private string? _starsLine;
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
        // Called every falling frame; the score moves only when a limb hits something, so the
        // line (and its layout) is made again only then, not as garbage every frame.
        int score = GameState.Score;
        if (score == _shownScore && ReferenceEquals(_scoreText.Content, _scoreLine))
        {
            return;
        }

        _shownScore = score;
        _scoreLine = ScorePrefix + score.ToString(CultureInfo.InvariantCulture);
        _scoreText.Content = _scoreLine;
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
        if (counts == _shownCounts && _coinsLine is not null &&
            ReferenceEquals(_coinsText.Content, _coinsLine) && ReferenceEquals(_coinsTextCollectedUI.Content, _coinsLine) &&
            ReferenceEquals(_starsText.Content, _starsLine) && ReferenceEquals(_starsTextCollectedUI.Content, _starsLine))
        {
            return;
        }

        _shownCounts = counts;
        string coins = Count(counts.CoinsAmountCollected, counts.CoinsAmountTotal);
        string stars = Count(counts.StarsAmountCollected, counts.StarsAmountTotal);
        _coinsText.Content = coins;
        _starsText.Content = stars;
        _starsTextCollectedUI.Content = stars;
        _coinsTextCollectedUI.Content = coins;
        _coinsLine = coins;
        _starsLine = stars;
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
        _starsTotalGameOver.Content = (GameState.Stars?.Get() ?? 0).ToString(CultureInfo.InvariantCulture);
        bool showNew = GameState.ShowNewLevels?.Get() ?? false;
        _newLevels.SetActive(showNew);
        _oldLevels.SetActive(!showNew);
    }

    /// <summary>Writes the coins owned on the game-over screen.</summary>
    public void UpdateCoinsTextGameOver() =>
        _coinsTotalGameOver.Content = (GameState.Coins?.Get() ?? 0).ToString(CultureInfo.InvariantCulture);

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

    private static string Count(int collected, int total) =>
        collected.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);

    private void HideAllPanels()
    {
        _uiSelectDirection.SetActive(false);
        _uiSelectForce.SetActive(false);
        _uiFall.SetActive(false);
        _gameOverUI.SetActive(false);
    }
}
