using Flingfall.Content.Levels;
using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Monetisation;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Progress;
using Flingfall.UI;

namespace Flingfall.Autoplay;

/// <summary>
/// The built-in player of <c>--autoplay</c>: it fixes the direction and the force after random
/// delays; at game over it buys every character it can afford, now and then takes the star
/// bonus or picks another owned character, then restarts or presses an open level of the
/// chooser on screen. It presses the same buttons a player would, through the UI, so a demo
/// run exercises the real screens.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    private static int _gamesOver;

    // Presses at one game over before it moves on, whatever happens: a shop that keeps refusing
    // cannot hold the player on the game-over screen for ever.
    private const int MaxShopPresses = 8;

    private static readonly Dictionary<string, string> PressLines = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> ShopButtons = new(StringComparer.Ordinal);
    private static readonly string[] LevelButtons = [.. LevelTemplates.All.Select(l => LevelButtonWidgets.ButtonName(l.Number))];

    // Reused at every game over: the player's own choices allocate nothing either.
    private readonly List<string> _open = new(LevelButtons.Length);
    private readonly List<RagdollEntry> _owned = [];
    private readonly List<RagdollEntry> _dear = [];

    private GameController? _controller;
    private GamePhase _seenPhase;
    private float _wait;
    private int _shopPresses;
    private bool _extrasDone;

    /// <summary>Game overs seen in this launch.</summary>
    public static int GamesOver => _gamesOver;

    internal static void ResetForLaunch() => _gamesOver = 0;

    /// <inheritdoc/>
    protected override void Start()
    {
        _controller = Engine.FindObjectOfType<GameController>();

        // Every name and line the player will use, made as the scene loads.
        _owned.Capacity = _dear.Capacity = RagdollCatalog.Table.Count;
        foreach (var entry in RagdollCatalog.Table)
        {
            PressLine(ShopButton(entry.Name));
        }

        foreach (string name in LevelButtons)
        {
            PressLine(name);
        }

        foreach (string name in (ReadOnlySpan<string>)[GameHudBuilder.DirectionButtonName, GameHudBuilder.ForceButtonName, GameHudBuilder.RestartButtonName,
                                                       GameHudBuilder.AddStarsButtonName, NotificationWindowBuilder.OkButtonName])
        {
            PressLine(name);
        }
    }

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
                ActAtGameOver();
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
                LogGameOver(_gamesOver, GameState.LevelNumber?.Get() ?? 0, GameState.Score);
                return random.Range(0.4f, 1.2f);
            default:
                return float.MaxValue;
        }
    }

    // Formatted into a buffer on the stack: the game-over frame allocates nothing.
    private static void LogGameOver(int game, int level, int score)
    {
        // Three numbers and the words around them always fit.
        var line = new LineBuilder(stackalloc char[96]);
        line.Append("autoplay: game over #");
        line.Append(game);
        line.Append(" level ");
        line.Append(level);
        line.Append(" score ");
        line.Append(score);
        Debug.Log(line.Line);
    }

    private void ActAtGameOver()
    {
        // A player closes the ad cards before anything else.
        if (OverlayAutoplay.IsOverlayOpen(Engine) || Engine.FindObjectOfType<PromotionCards>() is { IsMoreGamesOpen: true })
        {
            _wait = 0.25f;
            return;
        }

        _wait = Engine.Random.Range(0.3f, 0.8f);
        var notice = NotificationUI.Instance;
        if (notice.IsAlive() && notice.IsUIActive)
        {
            Press(NotificationWindowBuilder.OkButtonName);
            return;
        }

        if (_shopPresses < MaxShopPresses && AffordableCharacter() is { } wanted)
        {
            _shopPresses++;
            Press(ShopButton(wanted));
            return;
        }

        if (!_extrasDone)
        {
            _extrasDone = true;
            if (TryExtra())
            {
                return;
            }
        }

        PickNextGame();
    }

    /// <summary>The first character in catalogue order that is not owned and costs no more than the coins owned.</summary>
    private static string? AffordableCharacter()
    {
        var entries = RagdollCatalog.Entries;
        int coins = GameState.Coins?.Get() ?? 0;
        if (entries is null)
        {
            return null;
        }

        foreach (var entry in entries)
        {
            if (!RagdollCatalog.IsPurchased(entry.Name) && entry.Price <= coins)
            {
                return entry.Name;
            }
        }

        return null;
    }

    /// <summary>
    /// Now and then one more thing a player does: takes the star bonus while levels are still
    /// locked, picks another owned character, or tries one it cannot afford yet.
    /// </summary>
    private bool TryExtra()
    {
        var random = Engine.Random;
        var entries = RagdollCatalog.Entries;
        if (random.Value() < 0.25f && OpenLevelButtons().Count < LevelTemplates.All.Count)
        {
            Press(GameHudBuilder.AddStarsButtonName);
            return true;
        }

        if (entries is null)
        {
            return false;
        }

        Fill(_owned, entries, owned: true);
        if (_owned.Count > 1 && random.Value() < 0.3f)
        {
            Press(ShopButton(_owned[random.Range(0, _owned.Count)].Name));
            return true;
        }

        Fill(_dear, entries, owned: false);
        if (_dear.Count > 0 && random.Value() < 0.2f)
        {
            Press(ShopButton(_dear[random.Range(0, _dear.Count)].Name));
            return true;
        }

        return false;
    }

    private static void Fill(List<RagdollEntry> into, List<RagdollEntry> entries, bool owned)
    {
        into.Clear();
        foreach (var entry in entries)
        {
            if (RagdollCatalog.IsPurchased(entry.Name) == owned)
            {
                into.Add(entry);
            }
        }
    }

    private static string ShopButton(string character)
    {
        if (!ShopButtons.TryGetValue(character, out string? name))
        {
            name = ShopBuilder.ButtonName(character);
            ShopButtons[character] = name;
        }

        return name;
    }

    private void PickNextGame()
    {
        // Half the time play the same level again, otherwise an open level of the chooser.
        var open = OpenLevelButtons();
        if (open.Count == 0 || Engine.Random.Value() < 0.5f)
        {
            Press(GameHudBuilder.RestartButtonName);
            return;
        }

        Press(open[Engine.Random.Range(0, open.Count)]);
    }

    /// <summary>The level buttons the player can press now: those of the layout on screen whose level is open.</summary>
    private List<string> OpenLevelButtons()
    {
        var open = _open;
        open.Clear();
        var ui = Engine.Ui;
        foreach (string name in LevelButtons)
        {
            var button = Engine.Find(name);
            if (button is not null && ui.IsClickable(button))
            {
                open.Add(name);
            }
        }

        return open;
    }

    // The line logged for each button, made once: the presses that aim and launch are part of
    // the frames held to zero allocation.
    private static string PressLine(string buttonName)
    {
        if (!PressLines.TryGetValue(buttonName, out string? line))
        {
            line = "autoplay: press " + buttonName;
            PressLines[buttonName] = line;
        }

        return line;
    }

    private void Press(string buttonName)
    {
        // Only what a player could press: visible, interactable and not covered by another screen.
        var target = Engine.Find(buttonName);
        var ui = Engine.Ui;
        if (target is null || !ui.IsClickable(target))
        {
            _wait = 0.25f;
            return;
        }

        Debug.Log(PressLine(buttonName));
        target.GetComponent<Button>()!.OnClick.Invoke();
    }
}
