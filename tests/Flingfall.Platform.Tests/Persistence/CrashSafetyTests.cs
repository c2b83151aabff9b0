using System.Diagnostics;
using System.Text.RegularExpressions;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Xunit.Abstractions;

namespace Flingfall.Platform.Tests.Persistence;

/// <summary>
/// Runs a separate program that saves preferences in a tight loop, kills it without warning
/// (SIGKILL on Unix) at random moments, and checks that what it confirmed as saved is there.
/// </summary>
public sealed partial class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    private const int Rounds = 30;
    private const int PayloadKeys = 200;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KilledWhileSaving_EveryConfirmedSaveSurvives()
    {
        var random = new Random(20240611);
        var confirmed = 0;
        var killsInsideASave = 0;
        for (var round = 0; round < Rounds; round++)
        {
            using var child = Child.Start(_folder.Path);
            if (random.Next(5) == 0)
            {
                // Now and then strike early: while the runtime starts or the store loads.
                Thread.Sleep(random.Next(150));
            }
            else
            {
                Assert.True(child.WaitForFirstSave(Patience), $"round {round}: the child never saved.\n{child.Errors}");
                Thread.Sleep(random.Next(30));
            }

            child.Kill();
            Assert.DoesNotContain("could not be read", child.Errors);
            confirmed = Math.Max(confirmed, child.LastConfirmed);
            if (File.Exists(_folder.File(FilePreferenceStore.TempFileName)))
            {
                killsInsideASave++;
            }

            var sink = new MemoryLogSink();
            var log = new Log();
            log.AddSink(sink);
            using var store = new FilePreferenceStore(_folder.Path, log);

            // The only allowed note is a restore from the backup, and then nothing may be lost.
            Assert.All(sink.Lines, l => Assert.EndsWith("restored from prefs.json.bak", l));
            var counter = store.GetInt("counter", 0);
            Assert.True(counter >= confirmed, $"round {round}: counter {counter} on disk, but save {confirmed} was confirmed");

            // A flush in flight at the kill may have landed (it just was not confirmed yet); no more than that.
            Assert.True(counter <= confirmed + 1, $"round {round}: counter {counter} on disk, but only {confirmed} were confirmed");
            for (var i = 0; i < PayloadKeys; i++)
            {
                // Every value must come from the same save as the counter: no torn file.
                Assert.Equal(PayloadValue(counter, i), store.GetString($"payload{i}"));
            }

            confirmed = counter;
        }

        Assert.DoesNotContain(_folder.Entries(), e => e.StartsWith(FilePreferenceStore.CorruptFilePrefix, StringComparison.Ordinal));

        // The scenario must really have killed the child many times in the middle of its work.
        Assert.True(confirmed >= Rounds, $"only {confirmed} saves were confirmed over {Rounds} rounds");
        output.WriteLine($"{confirmed} saves confirmed; {killsInsideASave} of {Rounds} kills left a half-written temporary file");
    }

    [Fact]
    public void SecondCopy_InAnotherProcess_IsRefusedAndWritesNothing()
    {
        using var store = new FilePreferenceStore(_folder.Path, new Log());
        store.SetInt("counter", 41);
        store.Flush();
        var before = File.ReadAllBytes(_folder.File(FilePreferenceStore.FileName));

        using var child = Child.Start(_folder.Path);

        Assert.True(child.WaitForExit(Patience), "the refused copy kept running");
        Assert.Equal(3, child.ExitCode);
        Assert.Contains("already running", child.Errors);
        Assert.Equal(0, child.LastConfirmed);
        Assert.Equal(before, File.ReadAllBytes(_folder.File(FilePreferenceStore.FileName)));
        Assert.Equal(41, store.GetInt("counter", 0));
    }

    // Mirrors the child program's payload, so the test can tell whether a loaded file is one whole save.
    private static string PayloadValue(int counter, int index) =>
        $"counter {counter}, entry {index}, padding to make the file longer";

    /// <summary>One run of the child program with its output collected.</summary>
    private sealed partial class Child : IDisposable
    {
        private readonly Process _process;
        private readonly ManualResetEventSlim _firstSave = new();
        private readonly Lock _gate = new();
        private readonly List<string> _errors = [];
        private int _lastConfirmed;

        private Child(Process process)
        {
            _process = process;
        }

        public int LastConfirmed
        {
            get
            {
                lock (_gate)
                {
                    return _lastConfirmed;
                }
            }
        }

        public string Errors
        {
            get
            {
                lock (_gate)
                {
                    return string.Join('\n', _errors);
                }
            }
        }

        public int ExitCode => _process.ExitCode;

        public static Child Start(string dataFolder)
        {
            var start = ChildProcess.StartInfo([ChildProcess.DotnetHost(), BuiltProgram.Path("PrefsChildPath"), dataFolder]);
            var child = new Child(new Process { StartInfo = start });
            child._process.OutputDataReceived += (_, e) => child.OnOutput(e.Data);
            child._process.ErrorDataReceived += (_, e) => child.OnError(e.Data);
            child._process.Start();
            child._process.BeginOutputReadLine();
            child._process.BeginErrorReadLine();
            return child;
        }

        public bool WaitForFirstSave(TimeSpan timeout) => _firstSave.Wait(timeout);

        public bool WaitForExit(TimeSpan timeout)
        {
            if (!_process.WaitForExit(timeout))
            {
                return false;
            }

            // Drains the redirected output as well.
            _process.WaitForExit();
            return true;
        }

        public void Kill()
        {
            // Process.Kill is SIGKILL on Unix: no finalizers, no flush, no chance to tidy up.
            try
            {
                _process.Kill();
            }
            catch (InvalidOperationException)
            {
                // It already exited on its own (it should not; the assertions will tell).
            }

            _process.WaitForExit();
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                Kill();
            }

            _process.Dispose();
            _firstSave.Dispose();
        }

        private void OnOutput(string? line)
        {
            // A line cut off by the kill does not match and so confirms nothing.
            var match = line is null ? null : SavedLine().Match(line);
            if (match is not { Success: true })
            {
                return;
            }

            lock (_gate)
            {
                _lastConfirmed = int.Parse(match.Groups[1].ValueSpan);
            }

            _firstSave.Set();
        }

        private void OnError(string? line)
        {
            if (line is null)
            {
                return;
            }

            lock (_gate)
            {
                _errors.Add(line);
            }
        }

        [GeneratedRegex(@"^saved (\d+) ok$")]
        private static partial Regex SavedLine();
    }
}
