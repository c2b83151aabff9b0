namespace Flingfall.Tests.Robustness;

/// <summary>
/// Starts one real game per tampered-file case, all at once, so the cases cost one game's time
/// together rather than one each; every test then waits for its own run.
/// </summary>
public sealed class TamperedFileRuns : IDisposable
{
    private readonly Dictionary<string, (TempFolder Folder, Task<DesktopRun> Run)> _runs = [];

    public TamperedFileRuns()
    {
        foreach (var (name, tamper) in TamperedFileCase.All)
        {
            var folder = new TempFolder();
            tamper.Tamper(folder);
            _runs[name] = (folder, DesktopRun.PlayOneGameAsync(folder.Path));
        }
    }

    /// <summary>The finished run of a case, with the data folder it left.</summary>
    public async Task<(TempFolder Folder, DesktopRun Run)> ResultAsync(string name)
    {
        var (folder, run) = _runs[name];
        return (folder, await run);
    }

    public void Dispose()
    {
        foreach (var (folder, run) in _runs.Values)
        {
            run.Wait();
            folder.Dispose();
        }
    }
}
