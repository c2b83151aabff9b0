using System.Globalization;
using Flingfall.Content.Scenes;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Progress;
using Flingfall.UI;

namespace Flingfall.Gameplay;

/// <summary>
/// The built-in player of <c>--autoplay</c>: it fixes the direction and the force after random
/// delays, and at game over restarts or picks a random level. It presses the same buttons a
/// player would, through the UI, so a demo run exercises the real screens.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    private static int _gamesOver;

    private GameController? _controller;
    private GamePhase _seenPhase;
    private float _wait;

    /// <summary>Game overs seen in this launch.</summary>
    public static int GamesOver => _gamesOver;

    internal static void ResetForLaunch() => _gamesOver = 0;

    /// <inheritdoc/>
    protected override void Start() => _controller = Engine.FindObjectOfType<GameController>();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!_controller.IsAlive())
        {
            return;
        }

        var phase = _controller.Phase;
        if (phase != _seenPhase)
        {
            _seenPhase = phase;
            _wait = EnterPhase(phase);
        }

        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f)
        {
            return;
        }

        _wait = float.MaxValue;
        switch (phase)
        {
            case GamePhase.Direction:
                Press(GameHudBuilder.DirectionButtonName);
                break;
            case GamePhase.Force:
                Press(GameHudBuilder.ForceButtonName);
                break;
            case GamePhase.GameOver:
                PickNextGame();
                break;
        }
    }

    private float EnterPhase(GamePhase phase)
    {
        var random = Engine.Random;
        switch (phase)
        {
            case GamePhase.Direction:
                return random.Range(0.3f, 2.2f);
            case GamePhase.Force:
                return random.Range(0.2f, 1.6f);
            case GamePhase.GameOver:
                _gamesOver++;
                Debug.Log("autoplay: game over #" + _gamesOver.ToString(CultureInfo.InvariantCulture) +
                          " level " + (GameState.LevelNumber?.Get() ?? 0).ToString(CultureInfo.InvariantCulture) +
                          " score " + GameState.Score.ToString(CultureInfo.InvariantCulture));
                int games = FlingfallGame.Options.Games;
                if (games > 0 && _gamesOver >= games)
                {
                    Engine.Application.Quit();
                    return float.MaxValue;
                }

                return random.Range(0.4f, 1.2f);
            default:
                return float.MaxValue;
        }
    }

    private void PickNextGame()
    {
        // A player closes the ad card before choosing what to play next.
        if (OverlayAutoplay.IsOverlayOpen(Engine))
        {
            _wait = 0.25f;
            return;
        }

        // Half the time play the same level again, otherwise a random one of the eight.
        if (Engine.Random.Value() < 0.5f)
        {
            Press(GameHudBuilder.RestartButtonName);
            return;
        }

        _controller!.PlayLevel(Engine.Random.Range(0, 8));
    }

    private void Press(string buttonName)
    {
        // Only what a player could press: visible, interactable and not covered by another screen.
        var target = Engine.Find(buttonName);
        var ui = Engine.GetSystem<UiSystem>();
        if (target is null || ui is null || ui.CheckClickable(target, out _) is not null)
        {
            _wait = 0.25f;
            return;
        }

        target.GetComponent<Button>()!.OnClick.Invoke();
    }
}
