using Flingfall.Content.Levels;
using Flingfall.Content.Scenes;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.UI;
using Flingfall.Privacy;
using Flingfall.UI;

namespace Flingfall.Tests.Rules;

/// <summary>
/// A locked level of either chooser layout answers a press with a short shake: it stays locked
/// with its "N stars to open", nothing pops up, the game is not paused and no game starts.
/// </summary>
public sealed class LockedLevelTests
{
    // Locked for a new player, and its number (5) differs from the stars it takes.
    private const int Level = 4;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PressOnALockedLevel_ShakesItsCardOnly(bool showNew)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrivacyPolicy.AgreedStartPolicyKey, 1);
        store.SetInt("BOOL_PREFSAnalyticsDecisionTaken", 1);
        store.SetInt("BOOL_PREFSShowNewLevels", showNew ? 1 : 0);
        using var game = GameHarness.Launch(store).PlayToGameOver();
        int loads = game.Engine.Scenes.LoadCount;
        string name = LevelButtonWidgets.LockedName(showNew ? LevelPathBuilder.SlotName(Level) : LevelGridBuilder.SlotName(Level));
        var card = game.Engine.Find(name)!;
        var rest = card.GetComponent<RectTransform>()!.AnchoredPosition;

        game.Click(name).Frames(3);

        Assert.NotEqual(rest, card.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.False(NotificationUI.Instance!.IsUIActive);
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        game.Seconds(0.6f);
        Assert.Equal(rest, card.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.True(card.ActiveInHierarchy, "the level should still be locked");
        Assert.Equal(loads, game.Engine.Scenes.LoadCount);
        string needed = LevelTemplates.All[Level].MinStars.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains(card.GetComponentsInChildren<Text>(), t => t.Content == needed);
    }
}
