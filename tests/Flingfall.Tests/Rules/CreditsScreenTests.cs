/*
 * Tests the credits screen by clicking through it in a running game, and the page builder behind
 * it by feeding it text directly. The screen tests play to a game over, open the credits with
 * their button and compare the page index, titles and body text with the screen's page list. Each
 * click is followed by a frame before the result is read. The builder test needs no game and
 * checks how notices are split, titled and cut to length.
 */
using Flingfall.About;
using Flingfall.Content.Scenes;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.Tests.Rules;

public sealed class CreditsScreenTests
{
    [Fact]
    public void CreditsButton_OpensTheLicencesAndPagesThroughEveryOneToTheLast()
    {
        using var game = GameHarness.Launch().PlayToGameOver().Frames(2);
        var credits = game.Engine.FindObjectOfType<CreditsScreen>() ?? throw new InvalidOperationException("no credits screen");

        game.Click(CreditsScreenBuilder.CreditsButtonName).Frames(1);

        Assert.True(credits.IsOpen);
        Assert.Equal($"Flingfall {GameVersion.Text}", Title(game));
        Assert.StartsWith("MIT License", Body(game));
        var titles = new List<string> { Title(game) };
        // Starts at 1 because the first page is already showing, so Count - 1 clicks reach the
        // last page.
        for (int i = 1; i < credits.Pages.Count; i++)
        {
            game.Click(CreditsScreenBuilder.NextButtonName).Frames(1);
            titles.Add(Title(game));
        }

        Assert.Equal(credits.Pages.Count - 1, credits.Page);
        Assert.False(Button(game, CreditsScreenBuilder.NextButtonName).Interactable);
        // Matches only the start of a title, because a long licence is spread over pages whose
        // titles end in a counter such as ", 1 of 3".
        foreach (var part in new[] { "raylib 5.5", "Raylib-cs 7.0.2", "Jitter2 2.13.0", ".NET 10 runtime", "DejaVu Sans Bold" })
        {
            Assert.Contains(titles, t => t.StartsWith(part, StringComparison.Ordinal));
        }

        game.Click(CreditsScreenBuilder.PreviousButtonName).Frames(1);
        Assert.Equal(credits.Pages.Count - 2, credits.Page);
        game.Click(CreditsScreenBuilder.CloseButtonName).Frames(1);
        Assert.False(credits.IsOpen);
        Assert.Empty(game.ExceptionLines);
    }

    [Fact]
    public void EnterTurnsThePage_AndReopeningStartsAtTheFirst()
    {
        using var game = GameHarness.Launch().PlayToGameOver().Frames(2);
        var credits = game.Engine.FindObjectOfType<CreditsScreen>()!;
        game.Click(CreditsScreenBuilder.CreditsButtonName).Frames(1);

        // Press and release each get a frame of their own, so the second press arrives as a new
        // one; two presses lead from page 0 to page 2.
        for (int press = 0; press < 2; press++)
        {
            game.Engine.Input.PressKey(Key.Enter);
            game.Frames(1);
            game.Engine.Input.ReleaseKey(Key.Enter);
            game.Frames(1);
        }

        Assert.Equal(2, credits.Page);

        game.Click(CreditsScreenBuilder.CloseButtonName).Frames(1).Click(CreditsScreenBuilder.CreditsButtonName).Frames(1);
        Assert.Equal(0, credits.Page);
    }

    /// <summary>
    /// Calls the builder with a made-up notices text: an introduction, a short part with wrapped
    /// lines and a list, and one part too long for a page.
    /// </summary>
    [Fact]
    public void Build_CutsLongLicencesIntoNumberedPagesAndLosesNoWord()
    {
        // word0 to word599 with single spaces make 4689 characters; MaxPageLength must stay below
        // that for the test to see a split.
        string longParagraph = string.Join(' ', Enumerable.Range(0, 600).Select(i => $"word{i}"));
        string notices = "# Notices\n\nintro, not a page\n\n## Short part\n\nOne line\nwrapped by hand.\n\n1. first rule\n2. second rule\n\n## Long part\n\n" + longParagraph + "\n";

        var pages = CreditsPages.Build("The game's licence.", notices);

        Assert.StartsWith("Flingfall ", pages[0].Title);
        Assert.Equal("The game's licence.", pages[0].Body);
        Assert.Equal("Short part", pages[1].Title);
        // Hand-wrapped lines flow together; list items keep their own lines.
        Assert.Equal("One line wrapped by hand.\n\n1. first rule\n\n2. second rule", pages[1].Body);
        var longPages = pages.Skip(2).ToList();
        Assert.True(longPages.Count > 1);
        Assert.All(longPages, p => Assert.True(p.Body.Length <= CreditsPages.MaxPageLength, $"{p.Title}: {p.Body.Length} characters"));
        Assert.Equal(Enumerable.Range(1, longPages.Count).Select(i => $"Long part, {i} of {longPages.Count}"), longPages.Select(p => p.Title));
        // Holds only if pages are cut at spaces and a page body neither starts nor ends with one:
        // a stray space would add an empty word, and a cut inside a word would give two wrong
        // ones.
        Assert.Equal(longParagraph.Split(' '), longPages.SelectMany(p => p.Body.Split(' ')));
        // Text before the first "##" heading belongs to no part and must not turn up on a page.
        Assert.DoesNotContain(pages, p => p.Body.Contains("intro", StringComparison.Ordinal));
    }

    private static string Title(GameHarness game) => game.Engine.FindObjectOfType<CreditsScreen>()!.Pages[game.Engine.FindObjectOfType<CreditsScreen>()!.Page].Title;

    /// <summary>
    /// Reads the text widget rather than the page list, so it proves what the screen really
    /// displays.
    /// </summary>
    private static string Body(GameHarness game) => game.Engine.FindIncludingInactive(CreditsScreenBuilder.BodyName)!.GetComponent<Text>()!.Content;

    private static Button Button(GameHarness game, string name) => game.Engine.FindIncludingInactive(name)!.GetComponent<Button>()!;
}
