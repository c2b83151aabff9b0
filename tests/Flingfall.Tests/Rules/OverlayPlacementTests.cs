using System.Numerics;
using Flingfall.Content.Scenes;
using Flingfall.Monetisation;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Privacy;

namespace Flingfall.Tests.Rules;

/// <summary>
/// The small overlays that do not ask anything of the player (the policy banner, the "more games"
/// card, the collect pop-ups) never lie over a control of the play panels, the game-over screen or
/// the shop, nor over the coin and star totals, on every screen of a game and in windows of other
/// shapes. The controls are taken from the real screens, so a button added to them is covered too.
/// (The modal cards, the house ad, the policy screen, the first-start card and the notification,
/// cover the screen by design.)
/// </summary>
public sealed class OverlayPlacementTests
{
    private static readonly string[] _overlays =
    [
        PrivacyScreens.BannerName,
        PromotionScreens.MoreGamesName,
        GameHudBuilder.CoinPopupName,
        GameHudBuilder.StarPopupName,
    ];

    // What the player reads to decide (the totals), besides every button and toggle.
    private static readonly string[] _readouts = ["Wallet", GameOverScreenBuilder.StarWalletName, "CoinsCounter", "StarsCounter"];

    public enum Screen
    {
        Aim,
        Force,
        Falling,
        GameOverGrid,
        GameOverPath,
    }

    public static TheoryData<Screen, int, int> Cases()
    {
        var cases = new TheoryData<Screen, int, int>();
        foreach (var screen in Enum.GetValues<Screen>())
        {
            foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (2560, 1080) })
            {
                cases.Add(screen, width, height);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NonModalOverlays_CoverNoControl(Screen screen, int width, int height)
    {
        using var game = Reach(screen);
        game.Engine.Input.ScreenSize = new Vector2(width, height);
        ShowEveryOverlay(game);

        var overlays = _overlays.Select(n => game.Engine.FindIncludingInactive(n)!).ToList();
        foreach (var overlay in overlays)
        {
            Assert.True(overlay.ActiveInHierarchy, $"{overlay.Name} should be on screen for the check");
        }

        var covered = new List<string>();
        foreach (var (name, rect) in Protected(game.Engine, overlays))
        {
            foreach (var overlay in overlays)
            {
                var over = RectOf(overlay);
                if (Overlaps(over, rect))
                {
                    covered.Add($"{overlay.Name} {over} covers {name} {rect}");
                }
            }
        }

        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    private static GameHarness Reach(Screen screen)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrivacyPolicy.AgreedStartPolicyKey, 1);
        store.SetInt("BOOL_PREFSAnalyticsDecisionTaken", 1);
        store.SetInt("BOOL_PREFSShowNewLevels", screen == Screen.GameOverPath ? 1 : 0);
        var game = GameHarness.Launch(store).Frames(2);
        game.CloseAdCards();
        switch (screen)
        {
            case Screen.Aim:
                break;
            case Screen.Force:
                game.Click(GameHudBuilder.DirectionButtonName).Frames(1);
                break;
            case Screen.Falling:
                game.Click(GameHudBuilder.DirectionButtonName).Frames(1).Click(GameHudBuilder.ForceButtonName).Frames(10);
                break;
            default:
                game.PlayToGameOver();
                break;
        }

        return game;
    }

    private static void ShowEveryOverlay(GameHarness game)
    {
        game.Engine.FindIncludingInactive(PrivacyScreens.BannerName)!.SetActive(true);
        game.Engine.FindObjectOfType<PromotionCards>()!.ShowMoreGames(debugMode: true);
        game.Engine.FindIncludingInactive(GameHudBuilder.CoinPopupName)!.SetActive(true);
        game.Engine.FindIncludingInactive(GameHudBuilder.StarPopupName)!.SetActive(true);
        game.Frames(1);
    }

    /// <summary>Every button and toggle on screen outside the overlays, and the totals.</summary>
    private static IEnumerable<(string Name, UiRect Rect)> Protected(Engine engine, List<GameObject> overlays)
    {
        foreach (var selectable in engine.FindObjectsOfType<Selectable>())
        {
            if (selectable.IsActiveAndEnabled && !overlays.Any(o => IsInside(selectable.GameObject, o)))
            {
                yield return (selectable.GameObject.Name, RectOf(selectable.GameObject));
            }
        }

        foreach (string name in _readouts)
        {
            if (engine.Find(name) is { } readout)
            {
                yield return (name, RectOf(readout));
            }
        }
    }

    private static bool IsInside(GameObject child, GameObject ancestor)
    {
        for (var t = child.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static UiRect RectOf(GameObject element) => element.GetComponent<RectTransform>()!.GetScreenRect();

    private static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
