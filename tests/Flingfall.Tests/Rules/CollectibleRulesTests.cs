/*
 * Plays out collections in an otherwise empty game: Launch prepares the store and the game state,
 * Place sets a coin or star as a trigger, and Visitor brings a tagged body that Enter moves onto
 * it. A collection is judged by what it leaves behind: a flag in the store keyed by level and
 * index, a total raised by one, one event, and the object gone after the frame. Later games are
 * imitated by launching again over the same store, or over one filled by hand. GameState is
 * static, so GameState.Init must run after each launch before the totals can be read.
 */
using System.Numerics;
using Flingfall.Gameplay;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Progress;

namespace Flingfall.Tests.Rules;

/// <summary>Coins and stars: who collects them, what a collection records, and what later games show.</summary>
public sealed class CollectibleRulesTests
{
    private const int Level = 4;
    /// <summary>
    /// Well out of reach: a body of radius 0.15 touches a collectible of radius 0.6 at a distance
    /// of 0.75 or less.
    /// </summary>
    private static readonly Vector3 Outside = new(0f, 0f, -20f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayerCollider_CollectsOnce_SettingTheFlagRaisingTheEventAndCountingOne(bool star)
    {
        var (game, _) = Launch();
        Place(game.Engine, star, index: 2);
        var raised = CountRaises(star);
        int totalSeenByHandler = -1;
        // Reads the total at the moment of the event, so the order of the event and the count can
        // be checked afterwards. The starting -1 would show that the handler never ran.
        void ReadTotal() => totalSeenByHandler = Total(star).Get();
        if (star)
        {
            GameState.StarCollected += ReadTotal;
        }
        else
        {
            GameState.CoinCollected += ReadTotal;
        }

        var limb = Visitor(game, "Forearm", Collectible.PlayerTag);

        Enter(game, limb);

        // For a coin this is the coin prefix followed by "4_2".
        string key = (star ? GameStar.StarKeyPrefix : GameCoin.CoinKeyPrefix) + Level + "_2";
        Assert.Equal(1, game.Store.GetInt(key, 0));
        Assert.Equal(1, Total(star).Get());
        Assert.Equal(1, raised());
        Assert.Equal(0, totalSeenByHandler); // the event comes before the total is raised
        Assert.Null(game.Engine.Find(star ? "Star" : "Coin"));
    }

    /// <summary>
    /// The tag must match exactly: "player" in lower case differs from the accepted tag and must
    /// collect nothing.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("player")]
    [InlineData("Level")]
    public void ColliderNotTaggedPlayer_CollectsNothing(string tag)
    {
        var (game, _) = Launch();
        Place(game.Engine, star: false, index: 0);
        Visitor(game, "Hips", tag, enter: true);

        Assert.False(game.Store.HasKey(GameCoin.CoinKeyPrefix + Level + "_0"));
        Assert.Equal(0, GameState.Coins!.Get());
        Assert.NotNull(game.Engine.Find("Coin"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoRagdollCollidersEnteringInTheSameStep_CollectOnce(bool star)
    {
        var (game, _) = Launch();
        Place(game.Engine, star, index: 0);
        var raised = CountRaises(star);
        var hand = Visitor(game, "Hand", Collectible.PlayerTag);
        var foot = Visitor(game, "Foot", Collectible.PlayerTag);

        // Both bodies are moved before the single frame, and at 0.1 from the centre both overlap
        // the trigger, so the two entries fall in one step.
        hand.Transform.Position = new Vector3(-0.1f, 0f, 0f);
        foot.Transform.Position = new Vector3(0.1f, 0f, 0f);
        game.Frames(1);

        Assert.Equal(1, Total(star).Get());
        Assert.Equal(1, raised());
    }

    [Fact]
    public void EntryReportedAgainBeforeTheRemovalTakesEffect_CollectsOnce()
    {
        // The coin's object goes only at the end of the frame; a second report in between must
        // not collect again, whatever order the physics reports entries in.
        var (game, _) = Launch();
        Place(game.Engine, star: false, index: 1);
        var raised = CountRaises(star: false);
        var hand = Visitor(game, "Hand", Collectible.PlayerTag).GetComponent<SphereCollider>()!;
        var foot = Visitor(game, "Foot", Collectible.PlayerTag).GetComponent<SphereCollider>()!;
        var coin = game.Engine.Find("Coin")!;

        // Sent straight to the coin without a frame in between, so its object still exists when
        // the second report arrives.
        game.Engine.SendTriggerEnter(coin, hand);
        game.Engine.SendTriggerEnter(coin, foot);

        Assert.Equal(1, GameState.Coins!.Get());
        Assert.Equal(1, raised());
    }

    [Fact]
    public void TwoCoinsSharingAnIndex_ShareOneFlag_AndBothAreGoneNextGame()
    {
        var (game, store) = Launch();
        Place(game.Engine, star: false, index: 3, name: "CoinA", at: Vector3.Zero);
        // Ten units away, so the visitor at the origin touches CoinA alone.
        Place(game.Engine, star: false, index: 3, name: "CoinB", at: new Vector3(10f, 0f, 0f));
        var coinA = game.Engine.Find("CoinA")!.GetComponent<GameCoin>()!;
        var coinB = game.Engine.Find("CoinB")!.GetComponent<GameCoin>()!;
        Assert.Equal(coinA.GetKey(), coinB.GetKey());

        Visitor(game, "Chest", Collectible.PlayerTag, enter: true);
        Assert.Null(game.Engine.Find("CoinA"));
        // Sharing a flag does not remove a coin that is already in play; CoinB stays until its
        // next start.
        Assert.NotNull(game.Engine.Find("CoinB"));

        // The same store carries the flag over, while the engine and its objects are new.
        using var next = GameHarness.LaunchEmpty(store);
        GameState.Init();
        Place(next.Engine, star: false, index: 3, name: "CoinA", at: Vector3.Zero);
        Place(next.Engine, star: false, index: 3, name: "CoinB", at: new Vector3(10f, 0f, 0f));
        // The coins need a frame to start, which is when they find their flag set and remove
        // themselves.
        next.Frames(1);
        Assert.Null(next.Engine.Find("CoinA"));
        Assert.Null(next.Engine.Find("CoinB"));
    }

    [Fact]
    public void CoinTakenInAnEarlierGame_RemovesItselfAtTheStart_AndCountsAsCollected()
    {
        var store = new MemoryPreferenceStore();
        // The key ends in level 0 and index 2, which is the object named Coin2 in that level.
        store.SetInt(GameCoin.CoinKeyPrefix + "0_2", 1);
        store.SetInt(GameStar.StarKeyPrefix + "0_1", 1);
        using var game = GameHarness.LaunchLevel(0, store).Frames(2);

        var level = GameState.CurrentLevel!;
        Assert.Null(game.Engine.Find("Coin2"));
        Assert.NotNull(game.Engine.Find("Coin1"));
        Assert.Equal(1, level.CoinsAmountCollected);
        // The total still counts the removed coin, so one fewer than the total is left in the
        // scene.
        Assert.Equal(level.CoinsAmountTotal - 1, game.Engine.FindObjectsOfType<GameCoin>().Count);
        Assert.Equal(1, level.StarsAmountCollected);
    }

    // A level placed in the scene ahead of the game controller starts first; in the first game of
    // a process the game state is still empty then. A coin taken in an earlier game must neither
    // throw nor come back to be counted twice, even when a figure already touches it in that frame.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CollectibleStartingBeforeTheGameState_NeitherThrowsNorComesBack(bool star)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameHarness.LevelNumberKey, Level);
        string prefix = star ? GameStar.StarKeyPrefix : GameCoin.CoinKeyPrefix;
        store.SetInt(prefix + Level + "_1", 1);
        // A total of 5 lets a second count of the taken collectible show up as 6.
        store.SetInt(star ? "INT_PREFSStars" : "INT_PREFSCoins", 5);
        using var game = GameHarness.LaunchEmpty(store);
        game.Engine.Physics.Gravity = Vector3.Zero;
        // Guards the premise: if the game state were already bound here, the test would no longer
        // cover the early start.
        Assert.Null(GameState.LevelNumber);
        Place(game.Engine, star, index: 1, name: "Taken", at: Vector3.Zero);
        Place(game.Engine, star, index: 2, name: "Open", at: new Vector3(10f, 0f, 0f));
        // Left at the origin, so it overlaps Taken from the very first frame.
        var limb = new GameObject(game.Engine, "Forearm") { Tag = Collectible.PlayerTag };
        limb.AddComponent<SphereCollider>().Radius = 0.15f;
        limb.AddComponent<Rigidbody>().UseGravity = false;
        // Built last, so the collectibles start while the game state is still empty and
        // GameState.Init runs after them.
        game.Engine.Build(() => new GameObject(game.Engine, "Controller").AddComponent<StartsTheGameState>());

        game.Frames(1);

        Assert.Empty(game.ExceptionLines);
        Assert.Null(game.Engine.Find("Taken"));
        Assert.Equal(5, Total(star).Get());
        limb.Transform.Position = new Vector3(10f, 0f, 0f);
        // With the state now bound, the open collectible must still work: 5 becomes 6.
        game.Frames(1);
        Assert.Null(game.Engine.Find("Open"));
        Assert.Equal(6, Total(star).Get());
        Assert.Empty(game.ExceptionLines);
    }

    [Fact]
    public void SlotLeftEmptyInTheTemplate_CountsAsCollected()
    {
        using var engine = GameHarness.LaunchEmpty().Engine;
        var level = new GameObject(engine, "Level").AddComponent<LevelSettings>();
        // Three coin slots with one filled give 3 in total and 2 collected; two star slots with
        // one filled give 2 and 1.
        level.SetCollectibles([null, new GameObject(engine, "Coin"), null], [new GameObject(engine, "Star"), null]);

        Assert.Equal(3, level.CoinsAmountTotal);
        Assert.Equal(2, level.CoinsAmountCollected);
        Assert.Equal(2, level.StarsAmountTotal);
        Assert.Equal(1, level.StarsAmountCollected);
    }

    private static (GameHarness Game, MemoryPreferenceStore Store) Launch()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameHarness.LevelNumberKey, Level);
        var game = GameHarness.LaunchEmpty(store);
        game.Engine.Physics.Gravity = Vector3.Zero;
        // Comes after the level number is stored and the game launched, so the state is bound to
        // this game's store and the keys carry level 4.
        GameState.Init();
        return (game, store);
    }

    /// <summary>
    /// Index goes into the store key, so two objects with one index share a flag. Without a
    /// position the object lands at the origin, where Enter takes its visitor.
    /// </summary>
    private static void Place(Engine engine, bool star, int index, string? name = null, Vector3? at = null)
    {
        engine.Build(() =>
        {
            var go = new GameObject(engine, name ?? (star ? "Star" : "Coin"));
            go.Transform.Position = at ?? Vector3.Zero;
            var trigger = go.AddComponent<SphereCollider>();
            trigger.Radius = 0.6f;
            trigger.IsTrigger = true;
            if (star)
            {
                go.AddComponent<GameStar>()._index = index;
            }
            else
            {
                go.AddComponent<GameCoin>()._index = index;
            }
        });
    }

    /// <summary>
    /// Creates the body out of reach and runs a frame there, so that moving it later counts as a
    /// fresh entry. Gravity is off so that it stays where it is put. With enter set, the entry has
    /// already happened when this returns.
    /// </summary>
    private static Rigidbody Visitor(GameHarness game, string name, string tag, bool enter = false)
    {
        var body = new GameObject(game.Engine, name) { Tag = tag };
        body.Transform.Position = Outside;
        body.AddComponent<SphereCollider>().Radius = 0.15f;
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.UseGravity = false;
        game.Frames(1);
        if (enter)
        {
            Enter(game, rigidbody);
        }

        return rigidbody;
    }

    private static void Enter(GameHarness game, Rigidbody body)
    {
        body.Transform.Position = Vector3.Zero;
        game.Frames(1);
    }

    /// <summary>
    /// Both are null until GameState.Init has run, so call this only afterwards.
    /// </summary>
    private static IntPref Total(bool star) => star ? GameState.Stars! : GameState.Coins!;

    /// <summary>Counts the raises of the kind's collect event from now on.</summary>
    private static Func<int> CountRaises(bool star)
    {
        // The handler and the returned function share this variable, so each call gives the count
        // so far, not the count at subscription.
        int count = 0;
        void Handler() => count++;
        if (star)
        {
            GameState.StarCollected += Handler;
        }
        else
        {
            GameState.CoinCollected += Handler;
        }

        return () => count;
    }

    /// <summary>Stands in for the game controller's start, which binds the game state.</summary>
    private sealed class StartsTheGameState : Behaviour
    {
        protected override void Start() => GameState.Init();
    }
}
