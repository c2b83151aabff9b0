/*
 * Checks the lines that open a log: their order and wording for a fixed sample, the cleaning of
 * control characters, and the values gathered from the running process.
 */
using Flingfall.Desktop.Logging;

namespace Flingfall.Desktop.Tests.Logging;

public sealed class LogHeaderTests
{
    /// <summary>
    /// Fixed values make the expected text exact. One argument holds a space, so the quoting shows,
    /// and the time carries an offset, which must be printed with it.
    /// </summary>
    private static readonly LogHeader Sample = new(
        "1.2.3 (abc1234)",
        "Debian GNU/Linux 12 (bookworm)",
        "x64",
        ".NET 10.0.12",
        NativeCode: true,
        ["--data-dir", "/tmp/my saves", "--seed", "5"],
        "/tmp/my saves",
        new DateTimeOffset(2026, 12, 30, 2, 40, 5, TimeSpan.FromHours(1)));

    [Fact]
    public void Lines_HoldWhatABugReportNeedsFirst()
    {
        Assert.Equal(
            [
                "Flingfall 1.2.3 (abc1234)",
                "Started: 2026-12-30 02:40:05 +01:00",
                "System: Debian GNU/Linux 12 (bookworm) (x64)",
                "Runtime: .NET 10.0.12 (native code)",
                "Options: --data-dir \"/tmp/my saves\" --seed 5",
                "Data folder: /tmp/my saves",
            ],
            Sample.Lines());
    }

    [Fact]
    public void Lines_ArgumentsWithLineBreaksOrEscapes_CannotForgeOrGarbleLines()
    {
        // The line break and the escape character each become one question mark; the printable
        // "[2J" after the escape stays.
        var header = Sample with { Arguments = ["--data-dir", "/tmp/x\nERROR: forged\u001b[2J"], DataFolder = "/tmp/x\nERROR: forged\u001b[2J" };

        var lines = header.Lines();

        // An equal count shows that the line break did not add a line.
        Assert.Equal(Sample.Lines().Count, lines.Count);
        Assert.All(lines, l => Assert.DoesNotContain(l, char.IsControl));
        Assert.Contains("Options: --data-dir \"/tmp/x?ERROR: forged?[2J\"", lines);
    }

    [Fact]
    public void ForThisProcess_NamesThisBuildsVersionAndRuntime()
    {
        // The test process runs jitted code, hence "(JIT)" where the sample says native code.
        var lines = LogHeader.ForThisProcess([], "/data").Lines();

        Assert.Matches(@"^Flingfall \d+\.\d+\.\d+", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("Runtime: .NET ", StringComparison.Ordinal) && l.EndsWith("(JIT)", StringComparison.Ordinal));
        Assert.Contains("Options: (none)", lines);
    }
}
