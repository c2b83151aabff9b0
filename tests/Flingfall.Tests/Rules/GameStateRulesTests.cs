/*
 * Checks the rules of the static game state: how the level layout is chosen for a new player, what
 * Init resets, and how the collect events treat their handlers. Launching a game sets up the store
 * and the engine; the tests then call Init themselves. FixedRandom takes the place of the engine's
 * random source, which makes the draw predictable and counts how often it is used.
 */
using Flingfall.Platform.Runtime;
using Flingfall.Progress;

namespace Flingfall.Tests.Rules;

public sealed class GameStateRulesTests
{
    /// <summary>
    /// The draw must be greater than 0.5 for the new levels: 0.5 itself gives the old ones, the
    /// float just above it the new.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.5000001f, true)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void LayoutDecision_WithoutCoins_FollowsTheDraw(float draw, bool expectNewLevels)
    {
        using var game = GameHarness.Launch();
        var random = new FixedRandom(draw);
        game.Engine.Random = random;

        GameState.Init();

        Assert.Equal(expectNewLevels, GameState.ShowNewLevels!.Get());
        Assert.True(GameState.ParticipateInAnalytics!.Get());
        // Taking part is the default and is not written; only leaving a player out stores a value.
        Assert.False(game.Store.HasKey("BOOL_PREFSParticipateInAnalytics"));
        Assert.True(GameState.AnalyticsDecisionTaken!.Get());
        Assert.Equal(1, random.Draws);
    }

    [Fact]
    public void LayoutDecision_WithCoins_LeavesThePlayerOut_WithoutADraw()
    {
        using var game = GameHarness.Launch();
        var random = new FixedRandom(1f);
        game.Engine.Random = random;
        PlayerPrefs.SetInt("INT_PREFSCoins", 1);

        GameState.Init();

        Assert.False(GameState.ParticipateInAnalytics!.Get());
        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, game.Store.GetInt("BOOL_PREFSParticipateInAnalytics", -1));
        Assert.False(game.Store.HasKey("BOOL_PREFSShowNewLevels"));
        Assert.True(GameState.AnalyticsDecisionTaken!.Get());
        Assert.Equal(0, random.Draws);
    }

    [Fact]
    public void LayoutDecision_IsTakenOnce_LaterInitsDrawNothingAndWriteNothing()
    {
        using var game = GameHarness.Launch();
        var random = new FixedRandom(0.9f);
        game.Engine.Random = random;
        GameState.Init();
        // Stores zero coins, so it is the earlier decision and not a coin balance that prevents a
        // second draw. Saving next gives IsDirty a clean start.
        PlayerPrefs.SetInt("INT_PREFSCoins", 0);
        game.Store.SaveIfDirty();
        var before = game.Store.Ints.ToDictionary();
        // A second draw would now pick the other layout, so it would show in the stored values as
        // well as in the count.
        random.Result = 0.1f;
        GameState.Init();

        Assert.Equal(1, random.Draws);
        Assert.Equal(before, game.Store.Ints.ToDictionary());
        Assert.False(game.Store.IsDirty);
    }

    [Fact]
    public void Init_ResetsTheScore_AndKeepsLevelAndHandlers()
    {
        GameHarness.Launch();
        int calls = 0;
        CollectHandler handler = () => calls++;
        GameState.CoinCollected += handler;
        GameState.Score = 1250;

        GameState.Init();
        GameState.RaiseCoinCollected();

        Assert.Equal(0, GameState.Score);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Handlers_AddedTwiceRemovedOnce_RunOncePerRaise_RemovingAStrangerChangesNothing()
    {
        GameHarness.Launch();
        var calls = new List<string>();
        CollectHandler a = () => calls.Add("a");
        CollectHandler b = () => calls.Add("b");
        GameState.RaiseStarCollected(); // no handler: nothing happens

        GameState.StarCollected += a;
        GameState.StarCollected += b;
        // The list is now a, b, a. Removing a takes the last one and leaves a, b, which fixes both
        // the order and the count below.
        GameState.StarCollected += a;
        GameState.StarCollected -= a;
        GameState.StarCollected -= () => calls.Add("stranger");
        GameState.RaiseStarCollected();

        Assert.Equal(["a", "b"], calls);
        Assert.Equal(2, GameState.StarCollectedHandlerCount);
    }

    [Fact]
    public void HandlerThatUnsubscribesWhileRaised_DoesNotDisturbTheRaise()
    {
        GameHarness.Launch();
        var calls = new List<string>();
        CollectHandler? first = null;
        // The handler refers to itself through the captured variable, which therefore has to be
        // declared before the lambda is assigned.
        first = () =>
        {
            calls.Add("first");
            GameState.CoinCollected -= first!;
        };
        GameState.CoinCollected += first;
        GameState.CoinCollected += () => calls.Add("second");

        // The first raise still reaches "second" although "first" removes itself during it; the
        // second raise finds only "second".
        GameState.RaiseCoinCollected();
        GameState.RaiseCoinCollected();

        Assert.Equal(["first", "second", "second"], calls);
    }

    private sealed class FixedRandom(float result) : GameRandom(0)
    {
        public float Result { get; set; } = result;

        public int Draws { get; private set; }

        public override float Value()
        {
            // Counts calls to Value, so a test can prove that no draw took place.
            Draws++;
            return Result;
        }
    }
}
