/*
 * Checks the stars, coins and lock shown on the level buttons, mostly by running the whole game to
 * its game-over screen and reading the widgets there. These tests prepare stored flags or a star
 * count, find a level's slot with VisibleSlot and compare images, text or active objects. A change
 * made after that screen has appeared is followed by Reenable, because the widgets refresh on
 * being enabled. Two tests need no such screen: one builds a lock before any frame has run, the
 * other checks the star thresholds in the level table.
 */
using Flingfall.Content.Art;
using Flingfall.Content.Levels;
using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Progress;
using Flingfall.Tests.Fakes;
using Flingfall.UI;

namespace Flingfall.Tests.Rules;

/// <summary>The stars, coins and lock widgets of the level buttons, in the real game-over screen.</summary>
public sealed class LevelSelectWidgetTests
{
    /// <summary>
    /// A star counts when its stored value is exactly 1 and its index is 0 to 2, and the lit images
    /// are packed from image 0. With star 1 stored as 1 and stars 0 and 2 stored as 2, the count is
    /// 1, so image 0 lights although star 1 was the one collected. Flags 3 and 4 light nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, new int[0], 1)]
    [InlineData(new[] { 1, 2 }, new int[0], 2)]
    [InlineData(new[] { 0, 1, 2 }, new int[0], 3)]
    [InlineData(new int[0], new int[0], 0)]
    [InlineData(new[] { 3, 4 }, new int[0], 0)]
    [InlineData(new[] { 1 }, new[] { 0, 2 }, 1)]
    public void StarRow_FillsFromTheFirstImage_ByCount(int[] collected, int[] storedAsTwo, int expectLit)
    {
        // Level 4 is not the one played, so nothing in the game changes its flags.
        var store = new MemoryPreferenceStore();
        foreach (int i in collected)
        {
            store.SetInt("GAME_STAR4_" + i, 1);
        }

        foreach (int i in storedAsTwo)
        {
            store.SetInt("GAME_STAR4_" + i, 2);
        }

        // The flags are in the store before the launch, so the widget finds them when the screen
        // first shows it and needs no re-enabling.
        using var game = GameHarness.Launch(store).PlayToGameOver();

        var stars = VisibleSlot(game, 4).GetComponent<StarsOnLevelButton>()!._stars;
        Assert.Equal(3, stars.Length);
        for (int i = 0; i < stars.Length; i++)
        {
            Assert.Equal(i < expectLit ? Icons.StarOn : Icons.StarOff, stars[i].Sprite);
        }
    }

    /// <summary>
    /// The total is the number of slots, and the count takes in the flags of those slots only.
    /// Flags 2 and 3 against three slots give "1/3", since there is no slot 3, and a level without
    /// slots reads "0/0".
    /// </summary>
    [Theory]
    [InlineData(new bool[0], new int[0], "0/0")]
    [InlineData(new[] { true, true, true }, new int[0], "0/3")]
    [InlineData(new[] { true, true, true }, new[] { 0, 2 }, "2/3")]
    [InlineData(new[] { true, true, true }, new[] { 2, 3 }, "1/3")]
    public void CoinsText_CountsTheStoredFlagsOfTheLevelsSlots(bool[] slots, int[] taken, string expected)
    {
        using var game = GameHarness.Launch().PlayToGameOver();
        foreach (int i in taken)
        {
            // Written through the static store, which a launch binds to its own engine, and before
            // Reenable, so that the refresh reads it.
            PlayerPrefs.SetInt("GAME_COIN5_" + i, 1);
        }

        var slot = VisibleSlot(game, 5);
        var widget = slot.GetComponent<CoinsOnLevelButton>()!;
        // A made-up level replaces the real one, so the expected total comes from the case and not
        // from the content of level 5.
        widget._levelSettings = TestLevels.Settings(game.Engine, slots, []);
        Reenable(slot);

        Assert.Equal(expected, widget._text.Content);
    }

    [Fact]
    public void CoinsWidgets_ReadEachLevelsTemplate_WithoutPuttingALevelIntoTheScene()
    {
        using var game = GameHarness.Launch().PlayToGameOver();

        // Inactive objects are searched too, so a level instantiated and hidden just to read its
        // totals would fail here. The single one allowed is the level being played.
        var inScene = game.Engine.FindObjectsOfType<LevelSettings>(includeInactive: true);
        Assert.Single(inScene);
        foreach (var choice in LevelTemplates.All)
        {
            var widget = VisibleSlot(game, choice.Number).GetComponent<CoinsOnLevelButton>()!;
            Assert.True(widget._levelSettings.GameObject.IsAsset, $"level {choice.Number} reads a level that is in the scene");
            Assert.Same(LevelAssets.SettingsOf(game.Engine, choice.Number), widget._levelSettings);
            Assert.EndsWith("/" + widget._levelSettings.CoinsAmountTotal, widget._text.Content, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The second number is added to the level's own threshold: 0 must open it and -1 must keep it
    /// shut. Level 0 has no -1 row because its threshold is 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(3, -1, true)]
    [InlineData(7, 0, false)]
    [InlineData(7, -1, true)]
    [InlineData(2, -1, true)]
    [InlineData(0, 0, false)]
    [InlineData(7, 500, false)]
    public void Lock_OpensAtExactlyMinStars_AndStaysShutOneBelow(int level, int starsBeyondMin, bool expectLocked)
    {
        using var game = GameHarness.Launch().PlayToGameOver();
        int minStars = LevelTemplates.All[level].MinStars;
        GameState.Stars!.Set(minStars + starsBeyondMin);
        var slot = VisibleSlot(game, level);
        Reenable(slot);

        var widget = slot.GetComponent<ShowHideLevelsIfStarsAmount>()!;
        Assert.Equal(minStars, widget._minStars);
        Assert.Equal(expectLocked, widget._locked.ActiveSelf);
        Assert.Equal(!expectLocked, widget._unlocked.ActiveSelf);
        // Find passes over inactive objects, so the button's name turns up just when the level is
        // open.
        Assert.Equal(!expectLocked, game.Engine.Find(LevelButtonWidgets.ButtonName(level)) is not null);
    }

    /// <summary>
    /// A threshold of 0 would open for any star count, so the lock stays shut here because
    /// GameState.Stars is still null. The stored 50 shows that the widget does not go to the store
    /// on its own.
    /// </summary>
    [Fact]
    public void Lock_EnabledBeforeTheGameStateExists_StaysLocked_WhateverIsStored()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("INT_PREFSStars", 50);
        using var game = GameHarness.Launch(store);
        ShowHideLevelsIfStarsAmount? widget = null;

        // Built before the first frame, so before the game controller has initialised anything.
        game.Engine.Build(() =>
        {
            var root = new GameObject(game.Engine, "EarlyLock");
            widget = root.AddComponent<ShowHideLevelsIfStarsAmount>();
            widget._locked = new GameObject(game.Engine, "Locked", root.Transform);
            widget._unlocked = new GameObject(game.Engine, "Unlocked", root.Transform);
            widget._minStars = 0;
        });

        Assert.Null(GameState.Stars);
        Assert.True(widget!._locked.ActiveSelf);
        Assert.False(widget._unlocked.ActiveSelf);
    }

    [Fact]
    public void StarThresholds_StartAtZero_NeverFall_AndEachIsReachableWithTheStarsOfTheLevelsBefore()
    {
        using var game = GameHarness.Launch();
        var choices = LevelTemplates.All;

        Assert.Equal(0, choices[0].MinStars);
        int starsBefore = 0;
        for (int n = 1; n < choices.Count; n++)
        {
            Assert.True(choices[n].MinStars >= choices[n - 1].MinStars, $"level {n} opens before level {n - 1}");
            // Added before the comparison, so that starsBefore covers levels 0 to n - 1 when level
            // n is checked. A threshold above that sum could not be met from the earlier levels.
            starsBefore += LevelAssets.SettingsOf(game.Engine, n - 1).StarsAmountTotal;
            Assert.True(choices[n].MinStars <= starsBefore, $"level {n} needs {choices[n].MinStars} stars, levels before it hold {starsBefore}");
        }
    }

    /// <summary>The slot of <paramref name="level"/> in the layout the game-over screen shows.</summary>
    private static GameObject VisibleSlot(GameHarness game, int level)
    {
        // The two layouts name their slots differently. ShowNewLevels is null until the game state
        // is set up, so the game must have run before this is called.
        string name = GameState.ShowNewLevels!.Get() ? LevelPathBuilder.SlotName(level) : LevelGridBuilder.SlotName(level);
        return game.Engine.Find(name) ?? throw new InvalidOperationException($"'{name}' is not on screen");
    }

    // The widgets refresh each time they are enabled, as when the layout is shown again.
    private static void Reenable(GameObject slot)
    {
        slot.SetActive(false);
        slot.SetActive(true);
    }
}
