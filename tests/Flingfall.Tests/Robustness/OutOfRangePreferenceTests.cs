using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Progress;
using Flingfall.UI;

namespace Flingfall.Tests.Robustness;

/// <summary>
/// Every key the game stores, holding a value the game never writes (a hand-edited or
/// half-restored file): the game starts, plays a whole game, quits cleanly, and writes one log
/// line for a value it has to replace, none for a value its rules already read sensibly.
/// </summary>
public sealed class OutOfRangePreferenceTests
{
    private const float MaxGameSeconds = 180f;

    public static TheoryData<string, int, string?> IntCases => new()
    {
        { "INT_PREFSCoins", -50, null },
        { "INT_PREFSCoins", int.MinValue, null },
        { "INT_PREFSCoins", int.MaxValue, null },
        { "INT_PREFSStars", -1, null },
        { "INT_PREFSStars", int.MaxValue, null },
        { "INT_PREFSRagdollNumber", 17, "Stored character number 17 names no character; spawning Ragdoll" },
        { "INT_PREFSRagdollNumber", -1, "Stored character number -1 names no character; spawning Ragdoll" },
        { "INT_PREFSLevelNumber", 99, "Stored level number 99 names no level; playing level 0" },
        { "INT_PREFSLevelNumber", -1, "Stored level number -1 names no level; playing level 0" },
        { "INT_PREFSLevelNumber", int.MinValue, "Stored level number -2147483648 names no level; playing level 0" },
        { "BOOL_PREFSShowNewLevels", 7, null },
        { "BOOL_PREFSParticipateInAnalytics", 7, null },
        { "BOOL_PREFSAnalyticsDecisionTaken", 7, null },
        { "FirstRun", 7, null },
        { "Ragdoll", 7, null },
        { "Stickman", 7, null },
        { "Tall", -1, null },
        { "GAME_COIN0_0", 7, null },
        { "GAME_STAR0_0", 7, null },
        { "GAME_COIN0_999", 1, null },
        { "GAME_STAR99_0", 1, null },
        { "OPT_OUT_TOGGLE", 7, null },
        { "AGREED_START_POLICY", 7, null },
        { "AGREED_POLICY", 7, null },
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void Launch_KeyHoldsAValueTheGameNeverWrites_PlaysAGameAndQuits(string key, int value, string? line)
    {
        var store = new Platform.Prefs.MemoryPreferenceStore();
        store.SetInt(key, value);

        using var game = PlayOneGame(store);

        Assert.Equal(line is null ? 0 : 1, line is null ? 0 : game.LogCount(line));
        Assert.Equal(0, game.Log.ErrorCount);
        if (key == "INT_PREFSCoins")
        {
            // A game only ever adds coins: none may be lost to the top of the range.
            Assert.True(store.Ints[key] >= value, $"coins went from {value} to {store.Ints[key]}");
        }

        if (line is not null)
        {
            // The replacement is stored, so the next start has nothing to say.
            Assert.InRange(store.Ints[key], 0, key == "INT_PREFSLevelNumber" ? 7 : 4);
        }
    }

    [Theory]
    [InlineData(-50, "Spiky")]
    [InlineData(int.MinValue, "Tall")]
    [InlineData(-1, "Ragdoll")]
    public void Shop_CoinsStoredNegative_RefusesWithTheNoticeAndKeepsTheBalance(int coins, string name)
    {
        // Coins are a signed count compared as such: a negative purse affords nothing, not even
        // the free character, and buying goes on working once coins are collected again.
        var store = new Platform.Prefs.MemoryPreferenceStore();
        store.SetInt("INT_PREFSCoins", coins);
        store.SetInt("FirstRun", 0);
        using var game = GameHarness.Launch(store).PlayToGameOver();
        int before = GameState.Coins!.Get();

        game.Click(ShopBuilder.ButtonName(name));

        Assert.True(NotificationUI.Instance!.IsUIActive);
        Assert.Equal(GameController.NotEnoughCoinsMessage, NotificationUI.Instance._text.Content);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        game.Click(NotificationWindowBuilder.OkButtonName);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(before, store.Ints["INT_PREFSCoins"]);
        Assert.NotEqual(1, store.GetInt(name, 0));
        Assert.Equal(0, game.Log.ErrorCount);
    }

    public static TheoryData<string, string, int> TextCases => new()
    {
        // A text that is no time: the cross promotion reports the failed read as an error and
        // hands over as on a first start (the documented behaviour of that component).
        { "lastAdShowTime", "yesterday", 1 },
        { "lastAdShowTime", new string('9', 10_000), 1 },

        // A count stored as a text reads as absent.
        { "INT_PREFSCoins", "12", 0 },
        { "INT_PREFSLevelNumber", "3", 0 },
    };

    [Theory]
    [MemberData(nameof(TextCases))]
    public void Launch_KeyHoldsATextTheGameNeverWrites_PlaysAGameAndQuits(string key, string value, int errors)
    {
        var store = new Platform.Prefs.MemoryPreferenceStore();
        store.SetString(key, value);

        using var game = PlayOneGame(store);

        Assert.Equal(errors, game.Log.ErrorCount);
        Assert.Equal(errors, game.ExceptionLines.Count());
    }

    [Fact]
    public void Launch_LastAdShowTimeStoredAsANumber_ReadsAsNeverShown()
    {
        var store = new Platform.Prefs.MemoryPreferenceStore();
        store.SetInt("lastAdShowTime", 5);

        using var game = PlayOneGame(store);

        Assert.Equal(0, game.Log.ErrorCount);
        Assert.Equal(1, game.LogCount("CrossPromotionClub initialized!"));
    }

    private static GameHarness PlayOneGame(Platform.Prefs.MemoryPreferenceStore store)
    {
        var game = GameHarness.Launch(store, seed: 3, new GameOptions { Autoplay = true, Games = 1 }).UntilQuit(MaxGameSeconds);
        Assert.DoesNotContain(game.ExceptionLines, l => !l.Contains(nameof(Monetisation.CrossPromotionClubWrapper), StringComparison.Ordinal));
        Assert.Single(game.Log.Lines, l => l.StartsWith("autoplay: game over #1 ", StringComparison.Ordinal));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.NotNull(GameState.Coins);
        return game;
    }
}
