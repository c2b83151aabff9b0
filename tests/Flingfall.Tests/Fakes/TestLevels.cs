using Flingfall.Gameplay;
using Flingfall.Platform.Runtime;

namespace Flingfall.Tests.Fakes;

/// <summary>Level content made to measure for a test, read from a template's inspection copy as the chooser reads levels.</summary>
public static class TestLevels
{
    /// <summary>
    /// Level settings with <paramref name="coins"/> and <paramref name="stars"/> slots; a false
    /// entry is a slot whose collectible is gone (taken).
    /// </summary>
    public static LevelSettings Settings(Engine engine, bool[] coins, bool[] stars)
    {
        string path = "Tests/Level" + Guid.NewGuid().ToString("N");
        var template = engine.Resources.Register(path, e =>
        {
            var root = new GameObject(e, "TestLevel");
            var settings = root.AddComponent<LevelSettings>();
            settings.SetCollectibles(Slots(root, "Coin", coins), Slots(root, "Star", stars));
            return root;
        });
        return template.GetAsset(engine).GetComponent<LevelSettings>()!;
    }

    private static GameObject?[] Slots(GameObject root, string kind, bool[] present) =>
        [.. present.Select((p, i) => p ? new GameObject(root.Engine, kind + i, root.Transform) : null)];
}
