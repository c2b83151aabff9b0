using Flingfall.Platform.Prefs;
using Flingfall.Privacy;
using Flingfall.Progress;

namespace Flingfall.Bench.Benchmarks;

/// <summary>The progress a benchmark game starts from: a returning player sent to one level.</summary>
internal static class LevelStore
{
    public static MemoryPreferenceStore For(int level)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(IntPref.KeyPrefix + "LevelNumber", level);

        // The start policy was accepted in an earlier run, so the game begins at once.
        store.SetInt(PrivacyPolicy.AgreedStartPolicyKey, 1);
        return store;
    }
}
