/*
 * Plays to a game over and inspects the resulting screen: which level layout is active, whether
 * the buttons can be reached, and what a click stores or starts. Most tests run once for each
 * layout, which StoreWithLayout fixes in the preferences before launch. Positions are compared as
 * screen rectangles, and clicks go through the same UI lookup that finds covering elements. Stars
 * are stored beforehand where level buttons have to be clickable.
 */
using Flingfall.Content.Levels;
using Flingfall.Content.Scenes;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Progress;

namespace Flingfall.Tests.Rules;

/// <summary>The game-over screen as a whole: which layout it shows, what stays beneath, and that every button works.</summary>
public sealed class GameOverScreenTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GameOver_ShowsExactlyTheLayoutOfTheFlag_OverTheFallingPanel(bool showNew)
    {
        using var game = GameHarness.Launch(StoreWithLayout(showNew)).PlayToGameOver();
        var view = game.View;

        Assert.Equal(showNew, view._newLevels.ActiveSelf);
        Assert.Equal(!showNew, view._oldLevels.ActiveSelf);
        Assert.True(view._gameOverUI.ActiveInHierarchy);
        Assert.True(view._uiFall.ActiveInHierarchy);
        Assert.False(view._scoreText.GameObject.ActiveSelf);
        Assert.False(view._collectedCoinsObject.ActiveSelf);
        Assert.False(view._collectedStarsObject.ActiveSelf);
        Assert.Equal(GameState.Coins!.Get().ToString(System.Globalization.CultureInfo.InvariantCulture), view._coinsTotalGameOver.Content);
    }

    /// <summary>
    /// With 24 stars stored, the level buttons have to be clickable as well. A null from
    /// CheckClickable means there is no obstacle to the click; otherwise it gives the reason, which
    /// the failure shows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryButtonOfTheScreen_IsOnScreen_AndNotCoveredByAnother(bool showNew)
    {
        var store = StoreWithLayout(showNew);
        store.SetInt("INT_PREFSStars", 24);
        using var game = GameHarness.Launch(store).PlayToGameOver();
        var ui = game.Engine.Ui;

        var buttons = game.View._gameOverUI.GetComponentsInChildren<Button>();
        Assert.Equal(8 + 5 + 3, buttons.Count); // levels, characters, and restart, bonus and replay
        foreach (var button in buttons)
        {
            Assert.Null(ui.CheckClickable(button.GameObject, out _));
            var rect = button.GetComponent<RectTransform>()!.GetScreenRect();
            // The screen is 1280 by 720, and a button may touch its edge.
            bool inside = rect.X >= 0f && rect.Y >= 0f && rect.Max.X <= 1280f && rect.Max.Y <= 720f;
            Assert.True(inside, $"'{button.GameObject.Name}' at {rect} leaves the screen");
        }
    }

    /// <summary>
    /// Compares the selectable elements of the whole engine, not just those under the game-over
    /// panel, so a button left over from another screen is caught too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoTwoButtonsOnScreen_Overlap_IncludingThoseOfOtherScreens(bool showNew)
    {
        var store = StoreWithLayout(showNew);
        store.SetInt("INT_PREFSStars", 24);
        using var game = GameHarness.Launch(store).PlayToGameOver();

        var buttons = game.Engine.FindObjectsOfType<Selectable>()
            .Select(b => (b.GameObject, Rect: b.GetComponent<RectTransform>()!.GetScreenRect()))
            .ToList();
        // Makes sure the level buttons are in the list, since the loop below would also pass on an
        // empty one.
        Assert.Contains(buttons, b => b.GameObject.Name == LevelButtonWidgets.ButtonName(7));
        foreach (var (a, ra) in buttons)
        {
            foreach (var (b, rb) in buttons)
            {
                // An element inside another naturally shares its area, so such pairs, and an
                // element paired with itself, do not count.
                bool nested = a == b || IsInside(a, b) || IsInside(b, a);
                // Strict comparisons let neighbours share an edge: spans 0 to 100 and 100 to 200
                // do not overlap.
                bool overlap = ra.X < rb.Max.X && rb.X < ra.Max.X && ra.Y < rb.Max.Y && rb.Y < ra.Max.Y;
                Assert.False(!nested && overlap, $"'{a.Name}' at {ra} overlaps '{b.Name}' at {rb}");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachLevelButton_StoresItsLevel_AndStartsTheNextGame(bool showNew)
    {
        var store = StoreWithLayout(showNew);
        store.SetInt("INT_PREFSStars", 24);
        using var game = GameHarness.Launch(store);
        foreach (var choice in LevelTemplates.All.Reverse())
        {
            game.PlayToGameOver();
            // Taken after the game over and before the click, so the difference of one belongs to
            // this click alone.
            int loads = game.Engine.Scenes.LoadCount;

            game.Click(LevelButtonWidgets.ButtonName(choice.Number));

            // The level is stored by the click itself, while the load is checked a frame later.
            // The default of -1 makes a missing key fail.
            Assert.Equal(choice.Number, store.GetInt("INT_PREFSLevelNumber", -1));
            game.Frames(1);
            Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        }
    }

    [Fact]
    public void StarTotal_IsWrittenWithTheScreen_AndTheBonusGivesFiveStarsWithoutRewritingIt()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("INT_PREFSStars", 7);
        using var game = GameHarness.Launch(store).PlayToGameOver();
        // Read after play instead of assuming 7, because stars may have been collected on the way.
        int before = GameState.Stars!.Get();
        var total = game.View._starsTotalGameOver;
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), total.Content);
        Assert.Null(game.Engine.Ui.CheckClickable(game.Engine.Find(GameHudBuilder.AddStarsButtonName)!, out _));

        game.Click(GameHudBuilder.AddStarsButtonName);

        Assert.Equal(before + 5, GameState.Stars.Get());
        // The label still shows the old total although the state has five more; it is written when
        // the screen appears, not when stars change.
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), total.Content);
    }

    /// <summary>
    /// Walks up the parents of inner until it meets outer or runs out at the root. An object does
    /// not count as inside itself.
    /// </summary>
    private static bool IsInside(GameObject inner, GameObject outer)
    {
        for (var t = inner.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == outer.Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Marks the layout decision as already taken, so starting the game draws nothing and the
    /// chosen flag survives. Without that key the layout would be left to chance.
    /// </summary>
    private static MemoryPreferenceStore StoreWithLayout(bool showNew)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("BOOL_PREFSAnalyticsDecisionTaken", 1);
        store.SetInt("BOOL_PREFSShowNewLevels", showNew ? 1 : 0);
        return store;
    }
}
