/*
 * Plays a real game to its game-over screen and presses the shop's buttons there, then checks the
 * stored values, the visible button states, the log and the notice. Coins, ownership and selection
 * are prepared through GameState or a preference store filled before launch. StateOf turns the
 * three state objects of a button into one Shown value and checks on the way that they agree with
 * the price and coin.
 */
using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Platform.Runtime;
using Flingfall.Progress;
using Flingfall.UI;

namespace Flingfall.Tests.Rules;

/// <summary>The character shop of the game-over screen, pressed through the real scene.</summary>
public sealed class ShopRulesTests
{
    /// <summary>
    /// The three faces of a shop button, of which exactly one may be active at a time.
    /// </summary>
    private enum Shown
    {
        Buy,
        Select,
        Selected,
    }

    [Fact]
    public void FreshInstallation_DefaultOwnedAndSelected_OthersShowTheirPrices()
    {
        using var game = GameHarness.Launch().PlayToGameOver();

        Assert.Equal(Shown.Selected, StateOf(game, "Ragdoll"));
        // Skips the first entry, "Ragdoll", which is free and already selected on a fresh store.
        foreach (var entry in RagdollCatalog.Table.Skip(1))
        {
            Assert.Equal(Shown.Buy, StateOf(game, entry.Name));
            Assert.Equal(entry.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), Button(game, entry.Name)._textPrice.Content);
        }

        Assert.Equal(1, game.LogCount("IsRagdollPurchased = Tall = False"));
    }

    [Fact]
    public void Buy_WithCoinsEqualToThePrice_LeavesNoCoins_SelectsAndOwns()
    {
        using var game = GameHarness.Launch().PlayToGameOver();
        // Exactly the price, 7 coins, so the purchase must succeed at equality and leave 0.
        GameState.Coins!.Set(RagdollCatalog.PriceOf("Stickman"));

        game.Click(ShopBuilder.ButtonName("Stickman"));

        // The fallback of -1 tells a stored 0 from a value that was never written.
        Assert.Equal(0, game.Store.GetInt("INT_PREFSCoins", -1));
        Assert.Equal(1, game.Store.GetInt("INT_PREFSRagdollNumber", -1));
        Assert.Equal(1, game.Store.GetInt("Stickman", 0));
        Assert.Equal("0", game.View._coinsTotalGameOver.Content);
        Assert.Equal(Shown.Selected, StateOf(game, "Stickman"));
        Assert.Equal(Shown.Select, StateOf(game, "Ragdoll"));
        Assert.False(NotificationUI.Instance!.IsUIActive);
    }

    [Fact]
    public void Buy_OneCoinShort_ShowsNotEnoughCoins_AndStoresNothing()
    {
        using var game = GameHarness.Launch().PlayToGameOver();
        GameState.Coins!.Set(RagdollCatalog.PriceOf("Tall") - 1);
        // Lets a frame pass after the coins change, so that the snapshot below is compared only
        // with what the press itself does.
        game.Frames(1);
        var before = game.Store.Ints.ToDictionary();

        game.Click(ShopBuilder.ButtonName("Tall"));

        var notice = NotificationUI.Instance!;
        Assert.True(notice.IsUIActive);
        Assert.Equal(GameController.NotEnoughCoinsMessage, notice._text.Content);
        // The notice stops game time while it is up.
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.Equal(before, game.Store.Ints.ToDictionary());
        Assert.Equal(Shown.Buy, StateOf(game, "Tall"));
        Assert.Equal(Shown.Selected, StateOf(game, "Ragdoll"));
    }

    [Fact]
    public void PressOnOwnedUnselected_SelectsWithoutCharge_AndTheStatesSwap()
    {
        var store = new Platform.Prefs.MemoryPreferenceStore();
        // Ownership is a 1 stored under the bare character name, so this makes "Fat" owned but not
        // selected.
        store.SetInt("Fat", 1);
        using var game = GameHarness.Launch(store).PlayToGameOver();
        GameState.Coins!.Set(3);
        Assert.Equal(Shown.Select, StateOf(game, "Fat"));

        game.Click(ShopBuilder.ButtonName("Fat"));

        Assert.Equal(3, GameState.Coins.Get());
        Assert.Equal(RagdollCatalog.IndexOf("Fat"), GameState.RagdollNumber!.Get());
        Assert.Equal(Shown.Selected, StateOf(game, "Fat"));
        Assert.Equal(Shown.Select, StateOf(game, "Ragdoll"));

        // Pressing the selected one again stores the same index: only the log and the refresh.
        game.Click(ShopBuilder.ButtonName("Fat"));

        Assert.Equal(3, GameState.Coins.Get());
        Assert.Equal(Shown.Selected, StateOf(game, "Fat"));
        Assert.Equal(2, game.Log.Lines.Count(l => l.StartsWith("Buy Or Select Fat", StringComparison.Ordinal)));
        // The game-over screen logs the ownership once when it appears and once more after each
        // press: 1 + 2 = 3.
        Assert.Equal(3, game.LogCount("IsRagdollPurchased = Fat = True"));
    }

    [Fact]
    public void SelectedButNotOwned_ShowsSelected_NotTheBuyState()
    {
        var store = new Platform.Prefs.MemoryPreferenceStore();
        // Stores only the selected index and no purchase mark, so selection and ownership
        // disagree.
        store.SetInt("INT_PREFSRagdollNumber", RagdollCatalog.IndexOf("Spiky"));
        using var game = GameHarness.Launch(store).PlayToGameOver();

        var spiky = Button(game, "Spiky");
        Assert.Equal(Shown.Selected, StateOf(game, "Spiky"));
        // Selection wins over ownership: the price and coin stay hidden although "Spiky" was never
        // bought.
        Assert.False(spiky._textPrice.GameObject.ActiveSelf);
        Assert.False(spiky._coin3D.ActiveSelf);
        Assert.Equal(Shown.Select, StateOf(game, "Ragdoll"));
    }

    [Fact]
    public void Purchase_UpdatesTheCoinsAtOnce_WhileTheRagdollInTheLevelStaysUntilTheNextGame()
    {
        using var game = GameHarness.Launch().PlayToGameOver();
        var ragdoll = game.Controller!.Ragdoll!;
        // "Fat" costs 10, so 25 coins must show as 15 right after the press.
        GameState.Coins!.Set(25);

        game.Click(ShopBuilder.ButtonName("Fat"));

        Assert.Equal("15", game.View._coinsTotalGameOver.Content);
        Assert.True(ragdoll.IsAlive());
        Assert.Same(ragdoll, game.Controller!.Ragdoll);
        Assert.Equal(ExpectedRootName(game, "Ragdoll"), ragdoll.GameObject.Name);

        game.Click(GameHudBuilder.RestartButtonName);
        // Waits for a different ragdoll object rather than any ragdoll, since the old one is still
        // there when the restart is pressed.
        game.Until(() => game.Controller?.Ragdoll is { } next && next != ragdoll, 2f, "the next game's ragdoll");

        Assert.False(ragdoll.IsAlive());
        Assert.Equal(ExpectedRootName(game, "Fat"), game.Controller!.Ragdoll!.GameObject.Name);
    }

    [Fact]
    public void PressForANameNotInTheCatalogue_IsIgnoredWithOneLogLine()
    {
        using var game = GameHarness.Launch().PlayToGameOver();
        GameState.Coins!.Set(100);
        var before = game.Store.Ints.ToDictionary();

        // Calls the handler directly, as no button carries this name; names are compared exactly,
        // so the lower-case form is unknown despite the 100 coins.
        game.Controller!.OnButtonBuySelectRagdoll("stickman");

        Assert.Equal(before, game.Store.Ints.ToDictionary());
        Assert.Equal(1, game.Log.Lines.Count(l => l.Contains("'stickman'", StringComparison.Ordinal)));
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("Buy Or Select stickman", StringComparison.Ordinal));
    }

    private static CharacterSelectButton Button(GameHarness game, string name) =>
        game.Engine.Find(ShopBuilder.ButtonName(name))!.GetComponent<CharacterSelectButton>()!;

    /// <summary>
    /// Fails with the character's name when no state or several are active, and requires price and
    /// coin to be visible exactly in the Buy state.
    /// </summary>
    private static Shown StateOf(GameHarness game, string name)
    {
        var button = Button(game, name);
        var active = new[] { button._buttonBuy.ActiveSelf, button._buttonSelect.ActiveSelf, button._buttonSelected.ActiveSelf };
        Assert.True(active.Count(a => a) == 1, $"{name} shows {active.Count(a => a)} states at once");
        Assert.Equal(active[0], button._textPrice.GameObject.ActiveSelf);
        Assert.Equal(active[0], button._coin3D.ActiveSelf);
        return active[0] ? Shown.Buy : active[1] ? Shown.Select : Shown.Selected;
    }

    // The root of a spawned character carries its template's name, stand-in or real.
    private static string ExpectedRootName(GameHarness game, string character) =>
        game.Engine.Resources.Load(ResourcePaths.Ragdoll(character))!.GetAsset(game.Engine).Name;
}
