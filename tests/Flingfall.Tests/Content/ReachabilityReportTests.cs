using System.Globalization;
using Flingfall.Content.Levels;
using Xunit.Abstractions;

namespace Flingfall.Tests.Content;

/// <summary>
/// The full reachability search: every coin and star of every level is collected by some launch.
/// It takes minutes, so it runs on request: FLINGFALL_REACH=all (or a list such as 2,5), with
/// FLINGFALL_REACH_REPORT naming a file for the report.
/// </summary>
public sealed class ReachabilityReportTests(ITestOutputHelper output)
{
    private const string Variable = "FLINGFALL_REACH";

    [OptInFact(Variable)]
    public void EveryCollectible_IsCollectedBySomeLaunch()
    {
        var report = new List<string>();
        var unreached = new List<string>();
        foreach (int level in Levels())
        {
            var reach = ReachabilitySearch.Search(level);
            string text = reach.Report();
            output.WriteLine(text);
            report.Add(text);
            unreached.AddRange(reach.UnreachedCoins.Select(i => $"level {level} coin {i}"));
            unreached.AddRange(reach.UnreachedStars.Select(i => $"level {level} star {i}"));
        }

        if (Environment.GetEnvironmentVariable(Variable + "_REPORT") is { Length: > 0 } path)
        {
            File.WriteAllText(path, string.Join("\n", report));
        }

        Assert.True(unreached.Count == 0, "No launch collects: " + string.Join(", ", unreached));
    }

    private static IEnumerable<int> Levels()
    {
        string value = Environment.GetEnvironmentVariable(Variable) ?? "all";
        return value == "all"
            ? Enumerable.Range(0, LevelTemplates.All.Count)
            : value.Split(',').Select(s => int.Parse(s.Trim(), CultureInfo.InvariantCulture));
    }
}
