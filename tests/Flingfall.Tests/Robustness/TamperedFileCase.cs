/*
 * Lists the ways prefs.json can be spoiled before a start, keyed by name. TamperedFileRuns applies
 * each Tamper to a fresh folder and then launches the game there; TamperedPreferenceFileTests
 * looks up the same name and checks the log and the coins against the case. The name is the link
 * between the two and must be unique, because ToDictionary throws on a repeated key and the table
 * would then fail to load.
 */
using System.Text;

namespace Flingfall.Tests.Robustness;

/// <summary>
/// One way a player's disk or hand can leave the data folder: what is done to it before the
/// game starts, the fragment of the one log line the game must write about it (null: the game
/// must read the file as it is and say nothing), and the coins the player must own after one game.
/// </summary>
public sealed record TamperedFileCase(string Name, Action<TempFolder> Tamper, string? Expected, int CoinsAfter = 0)
{
    /// <summary>
    /// Cases that expect 12 in CoinsAfter get it from this text. Cut at half of its 90 characters
    /// it ends just after the coin count with two braces still open, so it cannot parse.
    /// </summary>
    public const string GoodFile = """{"version": 1, "ints": {"INT_PREFSCoins": 12, "FirstRun": 0, "Ragdoll": 1}, "strings": {}}""";

    /// <summary>Every case, by name.</summary>
    public static readonly IReadOnlyDictionary<string, TamperedFileCase> All = new[]
    {
        Damaged("a count written as text", """{"version": 1, "ints": {"INT_PREFSCoins": "12"}, "strings": {}}""", "the value of integer \"INT_PREFSCoins\" is a text"),
        Damaged("a count past 32 bits", """{"version": 1, "ints": {"INT_PREFSCoins": 3000000000}, "strings": {}}""", "is 3000000000, not a 32-bit integer"),
        Damaged("a count with a fraction", """{"version": 1, "ints": {"INT_PREFSStars": 1.5}, "strings": {}}""", "is 1.5, not a 32-bit integer"),
        Damaged("a flag written as true", """{"version": 1, "ints": {"FirstRun": true}, "strings": {}}""", "is a boolean, not a 32-bit integer"),
        Damaged("a number where a text belongs", """{"version": 1, "ints": {}, "strings": {"lastAdShowTime": 5}}""", "the value of text \"lastAdShowTime\" is 5, not a text"),
        Damaged("a section that is a list", """{"version": 1, "ints": [1, 2], "strings": {}}""", "\"ints\" is an array, not an object"),
        Damaged("a key in both sections", """{"version": 1, "ints": {"lastAdShowTime": 1}, "strings": {"lastAdShowTime": "0"}}""", "stored both as an integer and as a text"),
        Damaged("another version", """{"version": 2, "ints": {"INT_PREFSCoins": 12}, "strings": {}}""", "the version is 2, expected 1"),
        Damaged("no version", """{"ints": {"INT_PREFSCoins": 12}}""", "it has no version"),
        Damaged("a list instead of an object", "[1, 2, 3]", "the top level is an array, not an object"),
        Damaged("cut off half way", GoodFile[..(GoodFile.Length / 2)], "not valid JSON"),
        Damaged("not JSON at all", "coins=12\nstars=3\n", "not valid JSON"),
        Damaged("an empty file", string.Empty, "the file is empty"),
        new TamperedFileCase("zero bytes from a lost write", f => File.WriteAllBytes(f.File("prefs.json"), new byte[4096]), "not valid JSON"),
        new TamperedFileCase("a 10 MB file", f => File.WriteAllText(f.File("prefs.json"), TenMegabytes()), "it is larger than 4 MB"),
        new TamperedFileCase("prefs.json is a folder", f => Directory.CreateDirectory(f.File("prefs.json")), "it is a directory"),
        new TamperedFileCase(
            "damaged, with a good backup",
            f =>
            {
                // Ends inside the ints section, so it is invalid JSON and holds no coins of its
                // own.
                File.WriteAllText(f.File("prefs.json"), "{\"version\": 1, \"ints\": {");
                // The 12 coins stand only in this backup, so CoinsAfter checks that its contents
                // came back, not just that the log line was written.
                File.WriteAllText(f.File("prefs.json.bak"), GoodFile);
            },
            "restored from prefs.json.bak",
            CoinsAfter: 12),
        new TamperedFileCase(
            "saved by an editor with a byte-order mark",
            f => File.WriteAllText(f.File("prefs.json"), GoodFile, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true)),
            null,
            CoinsAfter: 12),
        new TamperedFileCase("huge but valid numbers", f => File.WriteAllText(f.File("prefs.json"), HugeNumbers), null, CoinsAfter: int.MaxValue),
    }.ToDictionary(c => c.Name);

    /// <summary>
    /// Coins start at the highest 32-bit value and CoinsAfter is that same value, so the count may
    /// not drop: one more coin that wrapped round would give -2147483648 and fail.
    /// </summary>
    private const string HugeNumbers = """
        {"version": 1, "ints": {"INT_PREFSCoins": 2147483647, "INT_PREFSStars": 2147483647, "FirstRun": -2147483648,
        "Ragdoll": 1, "OPT_OUT_TOGGLE": 2147483647, "AGREED_START_POLICY": -1}, "strings": {"lastAdShowTime": "0"}}
        """;

    public override string ToString() => Name;

    /// <summary>
    /// CoinsAfter stays 0, so the coin check asks only for a count that is not negative.
    /// WriteAllText without an encoding writes UTF-8 with no byte-order mark, so an empty string
    /// leaves a file of zero length.
    /// </summary>
    private static TamperedFileCase Damaged(string name, string content, string problem) =>
        new(name, f => File.WriteAllText(f.File("prefs.json"), content), problem);

    /// <summary>
    /// Valid JSON round 10,485,760 letters, so its size is the one ground for refusing it.
    /// </summary>
    private static string TenMegabytes() =>
        "{\"version\": 1, \"ints\": {}, \"strings\": {\"note\": \"" + new string('x', 10 * 1024 * 1024) + "\"}}";
}
