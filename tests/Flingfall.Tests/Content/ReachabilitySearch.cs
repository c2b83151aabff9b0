using System.Globalization;
using System.Numerics;
using System.Text;
using Flingfall.Content.Levels;
using Flingfall.Gameplay;
using Flingfall.Platform.Runtime;

namespace Flingfall.Tests.Content;

/// <summary>
/// Searches launches of a level over a grid of arrow angles and strengths, headless, and finds
/// for each coin and star a launch that collects it. Every launch starts from a fresh store, so
/// nothing taken in one launch hides anything from the next.
/// </summary>
internal static class ReachabilitySearch
{
    /// <summary>The arrow's sweep, in the steps the search tries.</summary>
    public static readonly float[] Yaws = [-90f, -80f, -70f, -60f, -50f, -40f, -30f, -20f, -10f, 0f, 10f, 20f, 30f, 40f, 50f, 60f, 70f, 80f, 90f];

    /// <summary>The force bar's range, in the steps the search tries.</summary>
    public static readonly float[] Forces = [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f];

    public static LevelReach Search(int level)
    {
        var outcomes = new List<LaunchOutcome>();
        foreach (float yaw in Yaws)
        {
            foreach (float force in Forces)
            {
                outcomes.Add(LaunchProbe.Play(level, yaw, force));
            }
        }

        return new LevelReach(level, Collectibles(level), outcomes);
    }

    /// <summary>Where the coins and stars of a level lie, read from its template.</summary>
    public static (Vector3[] Coins, Vector3[] Stars) Collectibles(int level)
    {
        using var engine = GameHarness.LaunchEmpty().Engine;
        var root = engine.Resources.Load(LevelTemplates.All[level].ResourcePath)!.GetAsset(engine);
        var settings = root.GetComponent<LevelSettings>()!;
        return (Positions(settings._coins), Positions(settings._stars));
    }

    private static Vector3[] Positions(GameObject?[] slots) => [.. slots.Select(s => s!.Transform.Position)];
}

/// <summary>The outcome of a search over one level.</summary>
internal sealed record LevelReach(int Level, (Vector3[] Coins, Vector3[] Stars) Places, List<LaunchOutcome> Outcomes)
{
    public IEnumerable<int> UnreachedCoins => Enumerable.Range(0, Places.Coins.Length).Where(i => !Outcomes.Any(o => o.Coins.Contains(i)));

    public IEnumerable<int> UnreachedStars => Enumerable.Range(0, Places.Stars.Length).Where(i => !Outcomes.Any(o => o.Stars.Contains(i)));

    public string Report()
    {
        var info = LevelTemplates.All[Level];
        var text = new StringBuilder();
        int coins = Places.Coins.Length - UnreachedCoins.Count(), stars = Places.Stars.Length - UnreachedStars.Count();
        text.Append(CultureInfo.InvariantCulture, $"Level {Level} {info.Name}: {Outcomes.Count} launches, coins {coins}/{Places.Coins.Length}, stars {stars}/{Places.Stars.Length}, held at the bounds {Outcomes.Count(o => o.Held)}, still moving at the limit {Outcomes.Count(o => !o.CameToRest && !o.Held)}\n");
        Describe(text, "coin", Places.Coins, o => o.Coins);
        Describe(text, "star", Places.Stars, o => o.Stars);
        return text.ToString();
    }

    private void Describe(StringBuilder text, string kind, Vector3[] places, Func<LaunchOutcome, int[]> taken)
    {
        for (int i = 0; i < places.Length; i++)
        {
            var p = places[i];
            var by = Outcomes.Where(o => taken(o).Contains(i)).ToList();
            string where = string.Create(CultureInfo.InvariantCulture, $"  {kind} {i} at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}): ");
            text.Append(where);
            text.Append(by.Count == 0
                ? "NO LAUNCH COLLECTS IT"
                : string.Create(CultureInfo.InvariantCulture, $"{by[0].Launch} ({by.Count} launches)"));
            text.Append('\n');
        }
    }
}
