/*
 * Gathers what a soak run measured and turns it into a printed report and a pass or fail verdict.
 * The run fills the properties first, from play and then from the preference file on disk; Print
 * comes last and needs Audit to be set. Print compares the file's coins and stars with the audit's
 * running counts and with the file's own flags, so a disagreement between them fails a check. The
 * memory check joins the others only when the run is long enough for two windows.
 */
using System.Globalization;
using Flingfall.Bench.Running;
using Flingfall.Gameplay;
using Flingfall.Progress;

namespace Flingfall.Bench.Soak;

/// <summary>What a soak run saw, the checks over it, and the printed summary.</summary>
internal sealed class SoakSummary(int games, int seed)
{
    // The heap may settle a little higher once every level and character has been seen; more
    // than this from the first hundred games to the last is growth.
    private const double AllowedGrowth = 0.10;
    /// <summary>
    /// The larger of the two allowances applies, so this one governs first-window heaps below 20
    /// MB, where 10% would be less than 2 MB.
    /// </summary>
    private const long AllowedGrowthBytes = 2 * 1024 * 1024;

    private static readonly string CoinsKey = IntPref.KeyPrefix + "Coins";
    private static readonly string StarsKey = IntPref.KeyPrefix + "Stars";

    /// <summary>The games whose memory is compared.</summary>
    public MemoryWindows Windows { get; } = new(games);

    public int GamesPlayed { get; set; }

    public long Frames { get; set; }

    public TimeSpan Wall { get; set; }

    /// <summary>
    /// Null unless the run gave up on a game; any text here fails the first check and is printed as
    /// its detail.
    /// </summary>
    public string? Stuck { get; set; }

    public BenchLogSink Log { get; set; } = new();

    public AuditingPreferenceStore? Audit { get; set; }

    /// <summary>
    /// Game overs by level number; -1 collects those for which no level number was available.
    /// </summary>
    public Dictionary<int, int> Levels { get; } = [];

    public List<string> CounterMismatches { get; } = [];

    public List<MemorySample> FirstMemory { get; } = [];

    public List<MemorySample> LastMemory { get; } = [];

    /// <summary>The integers of the preference file as read back from disk.</summary>
    public Dictionary<string, int> File { get; set; } = [];

    public List<string> Corrupt { get; set; } = [];

    /// <summary>Prints the summary; true when every check held.</summary>
    public bool Print(TextWriter output)
    {
        var audit = Audit!;
        // Frames have a fixed length of 1/60 s, so 216,000 of them make one hour of game time
        // however fast they ran.
        double simulated = Frames * (double)GameRun.FrameTime;
        output.WriteLine();
        output.WriteLine($"Soak: {GamesPlayed} of {games} games, seed {seed}, {Frames:N0} frames ({simulated / 3600:0.0} h of game) in {Wall.TotalSeconds:0} s ({simulated / Math.Max(Wall.TotalSeconds, 1e-9):0}x real time)");
        output.WriteLine("Levels played: " + string.Join(", ", Levels.OrderBy(p => p.Key).Select(p => $"{p.Key}: {p.Value}")));

        // A key missing from the file counts as 0, so a run that never earned a coin still
        // balances.
        int coinsInFile = File.GetValueOrDefault(CoinsKey);
        int starsInFile = File.GetValueOrDefault(StarsKey);
        int coinFlagsInFile = File.Count(p => p.Key.StartsWith(GameCoin.CoinKeyPrefix, StringComparison.Ordinal) && p.Value == 1);
        int starFlagsInFile = File.Count(p => p.Key.StartsWith(GameStar.StarKeyPrefix, StringComparison.Ordinal) && p.Value == 1);
        // Ownership is taken from the file, not from the audit's purchases, so the price check
        // below stands apart from what the audit saw.
        var owned = Catalogue().Where(e => File.GetValueOrDefault(e.Name) == 1).ToList();
        int pricesOfOwned = owned.Sum(e => e.Price);
        output.WriteLine($"Coins: {audit.CoinsCollected} collected, {audit.CoinsPaid} paid, {coinsInFile} owned now (lowest ever {audit.LowestCoins})");
        output.WriteLine($"Stars: {audit.StarsCollected} collected, {audit.StarBonuses} bonuses of +5, {starsInFile} owned now");
        // Ordered by the game of the first purchase; the audit adds a game to each list as it
        // creates it, so index 0 exists.
        output.WriteLine("Characters owned: " + string.Join(", ", audit.Purchases.OrderBy(p => p.Value[0]).Select(p => $"{p.Key} (game {string.Join(", ", p.Value)})")));
        output.WriteLine($"Log: {Log.LineCount:N0} lines, {Log.ExceptionCount} exceptions, {Log.ErrorCount} errors, {Log.WarningCount} warnings");
        foreach (string line in Log.Problems.Take(10))
        {
            output.WriteLine("  " + FirstLine(line));
        }

        long firstHeap = Median(FirstMemory, s => s.Heap);
        long lastHeap = Median(LastMemory, s => s.Heap);
        long firstSet = Median(FirstMemory, s => s.WorkingSet);
        long lastSet = Median(LastMemory, s => s.WorkingSet);
        var windows = Windows;
        // With 300 games the windows hold 100 each and this reads "games 11-110 -> 201-300".
        string memoryWindows = windows.Compares
            ? $"games {windows.FirstStart}-{windows.FirstStart + windows.Size - 1} -> {windows.LastStart}-{games}"
            : $"not compared: {games} games leave fewer than {MemoryWindows.MinGames} for each window after {MemoryWindows.WarmUpGames} of warm-up";
        output.WriteLine(windows.Compares
            ? $"Memory after a full collection, median of {memoryWindows}: managed heap {Mb(firstHeap)} -> {Mb(lastHeap)} MB, working set {Mb(firstSet)} -> {Mb(lastSet)} MB"
            : $"Memory {memoryWindows}");

        // Every detail text is built whether or not its check held, so the ones that index a first
        // exception or violation must test the count first. Both lists keep their earliest
        // entries, so a count above zero means index 0 is there.
        var checks = new List<(string Name, bool Held, string Detail)>
        {
            ("every game ended", Stuck is null && GamesPlayed == games, Stuck ?? $"{GamesPlayed} game overs"),
            ("no exception in the log", Log.ExceptionCount == 0, Log.ExceptionCount == 0 ? "none" : FirstLine(Log.Exceptions[0])),
            ("coins never negative", audit.LowestCoins >= 0 && !audit.Violations.Any(v => v.Contains("negative", StringComparison.Ordinal)), $"lowest {audit.LowestCoins}"),
            ("every owned character bought at most once", audit.Purchases.Values.All(g => g.Count == 1), string.Join(", ", audit.Purchases.Select(p => $"{p.Key} x{p.Value.Count}"))),
            ("every write balanced (coins, flags, purchases)", audit.ViolationCount == 0, audit.ViolationCount == 0 ? "no violation" : $"{audit.ViolationCount} violations, first: {audit.Violations[0]}"),
            ("coins owned = collected - paid", coinsInFile == audit.CoinsCollected - audit.CoinsPaid, $"{coinsInFile} = {audit.CoinsCollected} - {audit.CoinsPaid}"),
            ("the file agrees: coins = coin flags - prices of owned", coinsInFile == coinFlagsInFile - pricesOfOwned, $"{coinsInFile} = {coinFlagsInFile} - {pricesOfOwned}"),
            ("the file agrees: stars = star flags + 5 per bonus", starsInFile == starFlagsInFile + (5 * audit.StarBonuses), $"{starsInFile} = {starFlagsInFile} + 5 x {audit.StarBonuses}"),
            ("collect flags on disk are all 1", File.Where(p => IsFlag(p.Key)).All(p => p.Value == 1), $"{coinFlagsInFile + starFlagsInFile} flags"),
            ("level counters match their flags at every game over", CounterMismatches.Count == 0, CounterMismatches.FirstOrDefault() ?? "all matched"),
            ("the preference file was never found damaged", Corrupt.Count == 0, Corrupt.Count == 0 ? "never" : string.Join(", ", Corrupt)),
        };
        if (windows.Compares)
        {
            // An empty last window has a median of 0, which would pass the limit, hence the count
            // test. A first median of 10 MB allows up to 12 MB, one of 50 MB up to 55 MB.
            checks.Add(("memory not growing (" + memoryWindows + ")", FirstMemory.Count == windows.Size && LastMemory.Count > 0 && lastHeap <= Math.Max(firstHeap * (1 + AllowedGrowth), firstHeap + AllowedGrowthBytes), $"heap {Growth(firstHeap, lastHeap)}"));
        }

        output.WriteLine("Checks:");
        foreach (var (name, held, detail) in checks)
        {
            output.WriteLine($"  {(held ? "ok  " : "FAIL")} {name}: {detail}");
        }

        // The first violation already stands in its check's detail, so the list goes on from the
        // second.
        foreach (string violation in audit.Violations.Skip(1).Take(10))
        {
            output.WriteLine("       " + violation);
        }

        bool passed = checks.All(c => c.Held);
        output.WriteLine(passed ? "Soak passed." : "Soak FAILED.");
        return passed;
    }

    private static IEnumerable<RagdollEntry> Catalogue()
    {
        // The catalogue may not have been set up yet, and the prices are needed either way.
        if (RagdollCatalog.Entries is null)
        {
            RagdollCatalog.Init();
        }

        return RagdollCatalog.Entries!;
    }

    private static bool IsFlag(string key) =>
        key.StartsWith(GameCoin.CoinKeyPrefix, StringComparison.Ordinal) || key.StartsWith(GameStar.StarKeyPrefix, StringComparison.Ordinal);

    /// <summary>
    /// For an even count this takes the upper of the two middle values: of 1, 2, 3, 4 it returns 3.
    /// No samples give 0, which Growth reports as not sampled.
    /// </summary>
    private static long Median(List<MemorySample> samples, Func<MemorySample, long> pick)
    {
        if (samples.Count == 0)
        {
            return 0;
        }

        var values = samples.Select(pick).Order().ToList();
        return values[values.Count / 2];
    }

    /// <summary>
    /// Going from 10 MB to 10.5 MB gives "+5.0% (0.5 MB)"; a first value of 0 is caught before the
    /// division.
    /// </summary>
    private static string Growth(long first, long last) =>
        first == 0 ? "not sampled" : $"{(last - first) * 100.0 / first:+0.0;-0.0}% ({Mb(last - first)} MB)";

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// A log entry can span several lines, such as a stack trace; only its first is shown, to keep
    /// the report to one line each.
    /// </summary>
    private static string FirstLine(string line) => line.Split('\n')[0];
}
