/*
 * Opens a chosen screen in the real game, sends it key and pad presses, and checks where the focus
 * goes and what the press did. Open brings the game to the screen and hands over a harness that
 * the test disposes; FocusOn then tabs to a control by name. The reference for movement is the
 * UI's FocusOrder, the list of controls that can take the focus at that moment. When nothing is
 * focused, game.Focused is null and a press goes to the panel's main button, which several tests
 * depend on.
 */
using Flingfall.About;
using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Monetisation;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;
using Flingfall.Platform.UI;
using Flingfall.Privacy;
using Flingfall.UI;

namespace Flingfall.Tests.Rules;

/// <summary>
/// Every screen by keyboard and pad: the focus moves through the top-most screen's controls in
/// reading order and wraps, presses what it is on, and B closes the top card where it has a
/// close of its own.
/// </summary>
public sealed class KeyboardFocusTests
{
    /// <summary>
    /// States that Open can reach. The two game-over values differ just in the stored ShowNewLevels
    /// preference: 0 gives the grid and 1 the path. The type is public because public test methods
    /// take it as a parameter.
    /// </summary>
    public enum Screen
    {
        FirstStart,
        Play,
        GameOverGrid,
        GameOverPath,
        Notification,
        Policy,
        HouseAd,
        Settings,
        Pause,
    }

    /// <summary>
    /// The first list names controls that must be in the order, not all of them, and its own
    /// sequence carries no meaning. The second names controls that must be missing, such as those a
    /// card covers.
    /// </summary>
    [Theory]
    [InlineData(Screen.FirstStart, new[] { PrivacyScreens.ReadPolicyButtonName, PrivacyScreens.StartPolicyToggleName }, new string[0])]
    [InlineData(Screen.Play, new[] { GameHudBuilder.DirectionButtonName, PauseScreenBuilder.PauseButtonName, PauseScreenBuilder.SettingsButtonName }, new string[0])]
    [InlineData(Screen.GameOverGrid, new[] { GameHudBuilder.RestartButtonName, GameHudBuilder.AddStarsButtonName, "ButtonLevel0", "ButtonCharacterRagdoll", "ButtonCharacterStickman", "ButtonCharacterSpiky", "ButtonCharacterFat", "ButtonCharacterTall", PauseScreenBuilder.SettingsButtonName }, new string[0])]
    [InlineData(Screen.GameOverPath, new[] { GameHudBuilder.RestartButtonName, GameHudBuilder.AddStarsButtonName, "ButtonLevel0", "ButtonCharacterRagdoll", "ButtonCharacterTall", PauseScreenBuilder.SettingsButtonName }, new string[0])]
    [InlineData(Screen.Notification, new[] { NotificationWindowBuilder.OkButtonName }, new string[0])]
    [InlineData(Screen.Policy, new[] { "PolicyCloseButton", PrivacyScreens.OptOutToggleName, "AgreePolicyButton", PrivacyScreens.PartnersButtonName, "OptOutQuitButton" }, new[] { PrivacyScreens.PrivacyButtonName, GameHudBuilder.DirectionButtonName })]
    [InlineData(Screen.HouseAd, new[] { PromotionScreens.HouseAdCloseName, PromotionScreens.HouseAdActionName }, new string[0])]
    [InlineData(Screen.Settings, new[] { SettingsScreenBuilder.DoneButtonName, SettingsScreenBuilder.CreditsButtonName, "MasterVolumeLess", "MsaaMore", "Muted", "AutoPause", "VSync", "Shadows" }, new[] { PauseScreenBuilder.PauseButtonName })]
    [InlineData(Screen.Pause, new[] { PauseScreenBuilder.ResumeButtonName, PauseScreenBuilder.CardSettingsButtonName, PauseScreenBuilder.QuitButtonName }, new string[0])]
    public void Tab_VisitsTheTopScreensControlsInReadingOrder_AndWraps(Screen screen, string[] includes, string[] excludes)
    {
        using var game = Open(screen);
        var ui = game.Engine.Ui;
        // Taken before the first key press, so that the tabbing is checked against the order of
        // the untouched screen.
        var order = ui.FocusOrder().Select(s => s.GameObject.Name).ToList();

        foreach (var name in includes)
        {
            Assert.Contains(name, order);
        }

        foreach (var name in excludes)
        {
            Assert.DoesNotContain(name, order);
        }

        if (screen is Screen.FirstStart or Screen.Notification or Screen.HouseAd or Screen.Pause)
        {
            // A card over the whole screen: nothing beneath it can take the focus.
            Assert.Equal(includes.Order(), order.Order());
        }

        var visited = new List<string?>();
        // Nothing is focused at the outset, so the first Tab lands on the first control and as
        // many presses as there are controls visit each once.
        for (int i = 0; i < order.Count; i++)
        {
            game.Press(Key.Tab);
            visited.Add(game.Focused);
        }

        Assert.Equal(order.Cast<string?>(), visited);
        // With Y growing downwards, a control at 100 to 140 may be followed by one at 90 to 110,
        // since 110 > 100, but not by one at 60 to 100.
        for (int i = 1; i < order.Count; i++)
        {
            var before = game.Engine.FindIncludingInactive(order[i - 1])!.GetComponent<RectTransform>()!.GetScreenRect();
            var after = game.Engine.FindIncludingInactive(order[i])!.GetComponent<RectTransform>()!.GetScreenRect();
            // Each next control is in the same row (the two overlap in height) or lower down.
            Assert.True(after.Max.Y > before.Y, $"'{order[i]}' comes after '{order[i - 1]}' but sits wholly above it");
        }

        foreach (var name in order)
        {
            // A null result means that a click would reach the control, so the focus must not
            // offer anything the pointer cannot press.
            Assert.Null(ui.CheckClickable(game.Engine.Find(name)!, out _));
        }

        // The focus is on the last control after the loop, so one more Tab wraps to the first, and
        // Shift with Tab wraps back to the last.
        game.Press(Key.Tab);
        Assert.Equal(order[0], game.Focused);
        game.Press(Key.Tab, Key.LeftShift);
        Assert.Equal(order[^1], game.Focused);
    }

    /// <summary>
    /// The pause rows show both ends: Down from Quit wraps to Resume and Up from Resume wraps to
    /// Quit. In the settings, Right from MasterVolumeMore goes on to the WindowMode row instead of
    /// stopping.
    /// </summary>
    [Theory]
    [InlineData(Screen.Settings, "MasterVolumeLess", Key.Right, "MasterVolumeMore")]
    [InlineData(Screen.Settings, "MasterVolumeMore", Key.Right, "WindowModeLess")]
    [InlineData(Screen.Settings, "MasterVolumeLess", Key.Down, "MusicVolumeLess")]
    [InlineData(Screen.Settings, "Muted", Key.Down, "UiScaleLess")]
    [InlineData(Screen.Settings, "MusicVolumeLess", Key.Up, "MasterVolumeLess")]
    [InlineData(Screen.Settings, "WindowModeMore", Key.Left, "WindowModeLess")]
    [InlineData(Screen.Pause, PauseScreenBuilder.ResumeButtonName, Key.Down, PauseScreenBuilder.CardSettingsButtonName)]
    [InlineData(Screen.Pause, PauseScreenBuilder.QuitButtonName, Key.Up, PauseScreenBuilder.CardSettingsButtonName)]
    [InlineData(Screen.Pause, PauseScreenBuilder.QuitButtonName, Key.Down, PauseScreenBuilder.ResumeButtonName)]
    [InlineData(Screen.Pause, PauseScreenBuilder.ResumeButtonName, Key.Up, PauseScreenBuilder.QuitButtonName)]
    [InlineData(Screen.GameOverGrid, "ButtonLevel0", Key.Right, "ButtonLevel1")]
    [InlineData(Screen.GameOverGrid, "ButtonCharacterRagdoll", Key.Right, "ButtonCharacterStickman")]
    public void AnArrow_GoesToTheNearestControlThatWay_OrOnInReadingOrderAtTheEdge(Screen screen, string from, Key arrow, string expected)
    {
        using var game = Open(screen);
        FocusOn(game, from);

        game.Press(arrow);

        Assert.Equal(expected, game.Focused);
    }

    [Theory]
    [InlineData(Screen.Settings)]
    [InlineData(Screen.Pause)]
    [InlineData(Screen.GameOverGrid)]
    [InlineData(Screen.GameOverPath)]
    public void Arrows_NeverLeaveTheTopScreen(Screen screen)
    {
        using var game = Open(screen);
        var order = game.Engine.Ui.FocusOrder().Select(s => s.GameObject.Name).ToHashSet();
        // The pattern holds three Down and one Up, with Left and Right even, so the walk tends
        // downwards and runs into the edges. Pressing twice as often as there are controls gives
        // it time to get there.
        var arrows = new[] { Key.Down, Key.Right, Key.Right, Key.Up, Key.Left, Key.Down, Key.Down, Key.Left };
        for (int i = 0; i < order.Count * 2; i++)
        {
            game.Press(arrows[i % arrows.Length]);
            Assert.Contains(game.Focused!, order);
        }
    }

    [Fact]
    public void FirstStart_CanBeAcceptedByKeysAlone()
    {
        using var game = Open(Screen.FirstStart);
        while (game.Focused != PrivacyScreens.StartPolicyToggleName)
        {
            game.Press(Key.Tab);
        }

        // The toggle has the focus, so Space ticks it; agreement is looked for in the stored
        // policy after the Enter that follows.
        game.Press(Key.Space);
        Assert.True(game.Engine.Find(PrivacyScreens.StartPolicyToggleName)!.GetComponent<Toggle>()!.IsOn);

        // The accept button came alive as the main button of the card: Enter now presses it.
        game.Press(Key.Enter);
        Assert.Equal(1, PrivacyPolicy.GetAgreedStartPolicy());
    }

    /// <summary>
    /// The pad button decides: where it is null the key is pressed, so Key.None in the last row is
    /// never sent.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, null)]
    [InlineData(Key.Space, null)]
    [InlineData(Key.None, PadButton.A)]
    public void ThePressKeys_PressTheFocusedControl_ArrowAndTickAlike(Key key, PadButton? pad)
    {
        using var game = Open(Screen.Settings);
        void PressIt()
        {
            if (pad is { } button)
            {
                game.Press(button);
            }
            else
            {
                game.Press(key);
            }
        }

        FocusOn(game, "MasterVolumeMore");
        PressIt();
        // One press of the arrow moves the volume of a newly opened game to 90, so a press that
        // fired twice would be noticed.
        Assert.Equal(90, game.Engine.Settings.Current.MasterVolume);

        FocusOn(game, "Muted");
        PressIt();
        Assert.True(game.Engine.Settings.Current.Muted);
        // The stored setting and the tick on screen are separate, and both must follow the press.
        Assert.True(game.Engine.Find("Muted")!.GetComponent<Toggle>()!.IsOn);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void WithNothingFocused_ThePressKeysPressThePanelsMainButton(Key key)
    {
        using var game = Open(Screen.Play);

        game.Press(key);

        // The main button during play is the direction button, so the press fixes the aim and
        // moves the game on to the force phase.
        Assert.Equal(GamePhase.Force, game.Controller.Phase);
    }

    [Fact]
    public void APadA_InTheAimAndForcePhases_PressesThePanelsMainButton()
    {
        using var game = Open(Screen.Play);

        game.Press(PadButton.A);
        Assert.Equal(GamePhase.Force, game.Controller.Phase);
        // The first press ended the aiming. After 0.2 seconds the same button means the force
        // button, and pressing it lets the ragdoll fall.
        game.Seconds(0.2f).Press(PadButton.A);
        Assert.Equal(GamePhase.Falling, game.Controller.Phase);
    }

    [Fact]
    public void ThePrompts_NameTheKeysOfTheDeviceUsedLast_PausedOrNot()
    {
        using var game = Open(Screen.Play);
        // Looks the text up anew at each call, so that the asserts read what is on screen after
        // the latest press.
        string Cap() => game.Engine.Find("AimPromptText")!.GetComponent<Text>()!.Content;
        string Hint() => game.Engine.Find("PauseHint")!.GetComponent<Text>()!.Content;
        Assert.Equal(GameHudBuilder.KeyboardPrompt, Cap());

        game.Press(PadButton.DPadDown);
        Assert.Equal(GameHudBuilder.PadPrompt, Cap());

        game.Press(PadButton.Start);
        Assert.Equal(PauseMenu.PadHint, Hint());
        // The game is paused at this point, so the hint must follow the change of device while
        // game time stands still.
        game.Press(Key.Tab);
        Assert.Equal(PauseMenu.KeyboardHint, Hint());
    }

    [Fact]
    public void ANewPanel_TakesTheKeysBackToItsMainButton()
    {
        using var game = Open(Screen.Play);
        FocusOn(game, PauseScreenBuilder.SettingsButtonName);

        game.Press(Key.Enter);
        // Opening the settings drops the focus from the button that opened them. If it stayed
        // there, the next Enter would not reach the card's Done button.
        Assert.Null(game.Focused);
        game.Press(Key.Enter);

        Assert.False(game.Engine.Find(SettingsScreenBuilder.WindowName) is not null, "Enter did not press the card's Done");
        Assert.Null(game.Focused);
    }

    [Theory]
    [InlineData(Screen.Policy)]
    [InlineData(Screen.Settings)]
    [InlineData(Screen.Notification)]
    [InlineData(Screen.HouseAd)]
    [InlineData(Screen.Pause)]
    public void PadB_ClosesTheTopCard_AndNeverQuits(Screen screen)
    {
        using var game = Open(screen);

        game.Press(PadButton.B);

        Assert.False(game.Engine.Application.QuitRequested);
        Assert.False(game.Engine.IsPaused);
        // The direction button is back in the focus order just when no card covers the game any
        // more, so one check serves all five screens.
        Assert.Contains(GameHudBuilder.DirectionButtonName, game.Engine.Ui.FocusOrder().Select(s => s.GameObject.Name));
    }

    [Fact]
    public void TheCredits_OpenOverTheSettings_AndBGoesBackToThem()
    {
        using var game = Open(Screen.Settings);
        FocusOn(game, SettingsScreenBuilder.CreditsButtonName);

        game.Press(Key.Enter);
        Assert.True(game.Engine.FindObjectOfType<CreditsScreen>()!.IsOpen);
        // The credits take the settings beneath them out of the focus order, so B has one card to
        // close and must leave the settings open.
        Assert.DoesNotContain(SettingsScreenBuilder.DoneButtonName, game.Engine.Ui.FocusOrder().Select(s => s.GameObject.Name));

        game.Press(PadButton.B);
        Assert.False(game.Engine.FindObjectOfType<CreditsScreen>()!.IsOpen);
        Assert.Contains(SettingsScreenBuilder.DoneButtonName, game.Engine.Ui.FocusOrder().Select(s => s.GameObject.Name));
    }

    [Fact]
    public void PadB_DoesNothingOnTheFirstStartCard_NorOnTheHouseAdBeforeItsSecond()
    {
        using var game = Open(Screen.FirstStart);
        game.Press(PadButton.B);
        // This card has no close of its own, so B must neither dismiss it without agreement nor
        // quit the game.
        Assert.True(PrivacyPolicy.Instance!.IsPolicyActive());
        Assert.False(game.Engine.Application.QuitRequested);

        using var ad = Open(Screen.Play);
        var cards = ad.Engine.FindObjectOfType<PromotionCards>()!;
        // Shows the card directly, without four game overs. Just a frame passes before B, well
        // short of the delay after which the card may be closed.
        cards.ShowHouseAd(AdNetwork.Chartboost, () => { });
        ad.Frames(1).Press(PadButton.B);
        Assert.True(cards.IsHouseAdOpen, "B closed the house ad before its second was up");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NumberKeys_PressTheLevelOnScreen_WhenItIsOpen(bool showNew)
    {
        var store = Store(showNew);
        // Enough stars to open the fourth level, so that its number key has an effect.
        store.SetInt("INT_PREFSStars", 24);
        using var game = GameHarness.Launch(store).PlayToGameOver();

        game.Press(Key.Digit4);

        // Levels are stored from zero, so key 4 stores 3. The default of -1 keeps a value that was
        // never written from passing.
        Assert.Equal(3, store.GetInt(GameHarness.LevelNumberKey, -1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANumberKey_OfALockedLevel_DoesWhatAClickOnItsLockDoes(bool showNew)
    {
        var store = Store(showNew);
        using var game = GameHarness.Launch(store).PlayToGameOver();
        // No stars are stored here, so level 8 is locked. The number is read before and after with
        // the same default, which makes the comparison hold even if the key was never written.
        int level = store.GetInt(GameHarness.LevelNumberKey, 0);

        game.Press(Key.Digit8);

        Assert.Equal(level, store.GetInt(GameHarness.LevelNumberKey, 0));
        Assert.Equal(GamePhase.GameOver, game.Controller.Phase);
        Assert.Empty(game.ExceptionLines);
    }

    /// <summary>
    /// Moves by Tab as a player would, which also proves that the control can be reached. The limit
    /// of 64 presses ends the search for a name that never gets the focus, and the assert then
    /// reports it.
    /// </summary>
    private static void FocusOn(GameHarness game, string name)
    {
        for (int i = 0; i < 64 && game.Focused != name; i++)
        {
            game.Press(Key.Tab);
        }

        Assert.Equal(name, game.Focused);
    }

    /// <summary>
    /// Flags are stored as integers, 1 for yes and 0 for no. With the start policy marked as
    /// agreed, the game goes straight to play without the first-start card.
    /// </summary>
    private static MemoryPreferenceStore Store(bool showNew, bool accepted = true)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("BOOL_PREFSAnalyticsDecisionTaken", 1);
        store.SetInt("BOOL_PREFSShowNewLevels", showNew ? 1 : 0);
        if (accepted)
        {
            store.SetInt("AGREED_START_POLICY", 1);
        }

        return store;
    }

    private static GameHarness Open(Screen screen)
    {
        if (screen == Screen.FirstStart)
        {
            // Launches without a prepared store, so no agreement is on record and the policy card
            // comes up by itself.
            return GameHarness.Launch().Until(() => PrivacyPolicy.Instance is { } p && p.IsPolicyActive(), 2f, "the start policy");
        }

        if (screen is Screen.GameOverGrid or Screen.GameOverPath)
        {
            return GameHarness.Launch(Store(screen == Screen.GameOverPath)).PlayToGameOver();
        }

        var game = GameHarness.Launch(Store(false));
        // Waits until the aiming has begun, lets half a second pass and closes any ad cards, so
        // that the screen opened next is the top one. Screen.Play needs nothing more and has no
        // case below.
        game.Until(() => game.Engine.FindObjectOfType<GameController>()?.Phase == GamePhase.Direction, 2f, "the direction phase")
            .Seconds(0.5f)
            .CloseAdCards();
        switch (screen)
        {
            case Screen.Notification:
                Notifications.Show("Not Enough Coins!");
                game.Frames(1);
                break;
            case Screen.Policy:
                PrivacyPolicy.Instance!.ActivatePolicyGUI();
                game.Frames(1);
                break;
            case Screen.HouseAd:
                game.Engine.FindObjectOfType<PromotionCards>()!.ShowHouseAd(AdNetwork.PlexaAds, () => { });
                // Waits just past the card's closing delay, because until then its buttons do not
                // respond and could not take part in the focus tests.
                game.Seconds(PromotionCards.CloseDelaySeconds + 0.1f);
                break;
            case Screen.Settings:
                game.Click(PauseScreenBuilder.SettingsButtonName);
                break;
            case Screen.Pause:
                game.Press(Key.P);
                break;
        }

        return game;
    }
}
