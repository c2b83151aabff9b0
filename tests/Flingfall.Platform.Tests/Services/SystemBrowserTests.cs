/*
 * Checks which addresses SystemBrowser hands to the system's opener and how it answers when it
 * can't. The browser gets its process starter and its PATH lookup as delegates, so the tests
 * record each ProcessStartInfo and launch nothing. OpenUrl returns true only after a start;
 * refusals and failures return false and leave a line in the log.
 */
using System.ComponentModel;
using System.Diagnostics;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;

namespace Flingfall.Platform.Tests.Services;

public sealed class SystemBrowserTests
{
    private readonly MemoryLogSink _lines = new();
    private readonly List<ProcessStartInfo> _started = [];
    private const string Opener = "/usr/local/bin/the-opener";
    private readonly SystemBrowser _browser;

    public SystemBrowserTests()
    {
        var log = new Log();
        log.AddSink(_lines);
        // The lookup answers only for OpenerName, so asking for another program name would find
        // nothing and fail the tests that expect a start.
        _browser = new SystemBrowser(
            log,
            info =>
            {
                _started.Add(info);
                return true;
            },
            name => name == SystemBrowser.OpenerName ? Opener : null);
    }

    /// <summary>
    /// The address passed on is the normalised one: outer spaces go, scheme and host become lower
    /// case, and a space or quote inside is escaped, so "a b" becomes "a%20b".
    /// </summary>
    [Theory]
    [InlineData("https://policies.google.com/privacy")]
    [InlineData("http://example.com/a b?q=\"x\"")]
    [InlineData("  HTTPS://Example.com/privacy  ")]
    public void OpenUrl_HttpOrHttps_StartsTheOpenerWithTheAddressAsOneArgument(string url)
    {
        Assert.True(_browser.OpenUrl(url));

        var info = Assert.Single(_started);
        string expected = new Uri(url.Trim()).AbsoluteUri;
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(expected, info.FileName);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            // The path found on PATH, never the bare name that would be looked up in the current folder first.
            Assert.Equal(Opener, info.FileName);
            // As a single ArgumentList entry the address can't be split or need quoting; Arguments
            // must stay empty because ProcessStartInfo doesn't allow both to be used.
            Assert.Equal([expected], info.ArgumentList);
            Assert.Empty(info.Arguments);
        }

        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// Only absolute http and https addresses pass. A host without a scheme, a file path and text
    /// that looks like an option are all turned away before any start.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.com/privacy")]
    [InlineData("--help")]
    [InlineData("mailto:privacy@example.com")]
    public void OpenUrl_AnythingElse_IsRefusedWithALogLineAndStartsNothing(string url)
    {
        Assert.False(_browser.OpenUrl(url));

        Assert.Empty(_started);
        // The whole log is compared with one fixed line, so the refused text can't appear in it.
        Assert.Equal([SystemBrowser.RefusedLine], _lines.Lines);
    }

    [Fact]
    public void OpenUrl_OpenerMissing_LogsAndAnswersFalse()
    {
        var log = new Log();
        log.AddSink(_lines);
        // The lookup succeeds here, so the false answer comes from the exception thrown by the
        // start, which OpenUrl must catch.
        var browser = new SystemBrowser(log, static _ => throw new Win32Exception(2, "No such file or directory"), static _ => Opener);

        Assert.False(browser.OpenUrl("https://example.com/"));
        Assert.Single(_lines.Lines, l => l.StartsWith("Browser: the system's opener could not be started", StringComparison.Ordinal));
    }

    [Fact]
    public void OpenUrl_OpenerNotOnPath_LogsAndStartsNothing()
    {
        if (OperatingSystem.IsWindows())
        {
            // The Windows shell opens addresses itself.
            return;
        }

        var log = new Log();
        log.AddSink(_lines);
        // This starter would succeed, so an empty list proves that the failed lookup alone stops
        // the launch.
        var browser = new SystemBrowser(log, info => { _started.Add(info); return true; }, static _ => null);

        Assert.False(browser.OpenUrl("https://example.com/"));
        Assert.Empty(_started);
        Assert.Single(_lines.Lines, l => l.Contains("was not found in any folder on PATH", StringComparison.Ordinal));
    }
}
