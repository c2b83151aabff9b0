using System.Text.Json;
using Flingfall.Privacy;
using Flingfall.Progress;

namespace Flingfall.Bench.Running;

/// <summary>
/// A fresh data folder for one run of the executable, holding the progress of a returning player
/// sent to one level (as <c>LevelStore</c> gives the in-process runs); deleted when disposed.
/// </summary>
internal sealed class BenchDataFolder : IDisposable
{
    public BenchDataFolder(int? level = null)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "flingfall-bench-" + Guid.NewGuid().ToString("N"));
        if (level is { } n)
        {
            Directory.CreateDirectory(Path);
            var prefs = new
            {
                version = 1,
                ints = new Dictionary<string, int> { [IntPref.KeyPrefix + "LevelNumber"] = n, [PrivacyPolicy.AgreedStartPolicyKey] = 1 },
                strings = new Dictionary<string, string>(),
            };
            File.WriteAllText(System.IO.Path.Combine(Path, "prefs.json"), JsonSerializer.Serialize(prefs));
        }
    }

    public string Path { get; }

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
