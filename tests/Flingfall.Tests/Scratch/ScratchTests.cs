/*
 * Lets the autoplayer run many games in one process and prints totals, purchases, button presses
 * and the first error lines. It asserts nothing, so its result is read from the console;
 * SOAK_GAMES sets the number of games, 300 by default.
 */
using Flingfall.Gameplay;
using Flingfall.Progress;
namespace Flingfall.Tests.Scratch;

public sealed class ScratchTests
{
    [Fact]
    public void Soak()
    {
        int n = int.Parse(Environment.GetEnvironmentVariable("SOAK_GAMES") ?? "300");
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var st = new Flingfall.Platform.Prefs.MemoryPreferenceStore(); st.SetInt("INT_PREFSCoins", 12);
        var game = GameHarness.Launch(st, seed: 5, options: new GameOptions { Autoplay = true, Games = n });
        int minCoins = int.MaxValue;
        // Ends when the application asks to quit, or at five million frames if it never does.
        while (!game.Engine.Application.QuitRequested && game.Engine.Time.FrameCount < 5_000_000)
        {
            game.Frames(1);
            // Sampled after each frame, so a balance that dips and recovers between frames is not
            // seen.
            if (GameState.Coins is { } c) minCoins = Math.Min(minCoins, c.Get());
        }
        Console.WriteLine($"games {AutoPlayer.GamesOver} frames {game.Engine.Time.FrameCount} {sw.ElapsedMilliseconds} ms errors {game.Log.ErrorCount} minCoins {minCoins} coins {GameState.Coins!.Get()} stars {GameState.Stars!.Get()}");
        foreach (var k in new[] { "Stickman", "Spiky", "Fat", "Tall" }) Console.WriteLine(k + "=" + game.Store.GetInt(k, 0));
        var clicks = game.Log.Lines.Where(l => l.StartsWith("autoplay: press")).GroupBy(l => l).Select(g => g.Key + " x" + g.Count());
        foreach (var l in clicks) Console.WriteLine(l);
        // "rror" matches both "Error" and "error".
        foreach (var l in game.Log.Lines.Where(l => l.Contains("Exception") || l.Contains("rror")).Take(10)) Console.WriteLine(l);
    }
}
