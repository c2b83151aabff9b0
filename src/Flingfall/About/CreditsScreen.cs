using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.About;

/// <summary>
/// The credits screen: the game's version and licence, and the licences of what it is built
/// with, one page at a time. Opened by the "Credits" button beside "Privacy" (and from the
/// settings card); built by <c>CreditsScreenBuilder</c>.
/// </summary>
public sealed class CreditsScreen : Behaviour
{
    // Scene references, set by the builder.
    internal GameObject _screen = null!;
    internal Text _title = null!;
    internal Text _body = null!;
    internal Text _pageNumber = null!;
    internal Selectable _previous = null!;
    internal Selectable _next = null!;

    /// <summary>The pages shown.</summary>
    public IReadOnlyList<CreditsPage> Pages { get; internal set; } = CreditsPages.All;

    /// <summary>The page shown now (0 is the game's own licence).</summary>
    public int Page { get; private set; }

    /// <summary>True while the screen is up.</summary>
    public bool IsOpen => _screen.ActiveSelf;

    /// <summary>Opens the screen on its first page.</summary>
    public void Open()
    {
        Page = 0;
        Show();
        _screen.SetActive(true);
    }

    /// <summary>Closes the screen.</summary>
    public void Close() => _screen.SetActive(false);

    /// <summary>Turns to the next page, if there is one.</summary>
    public void NextPage()
    {
        if (Page < Pages.Count - 1)
        {
            Page++;
            Show();
        }
    }

    /// <summary>Turns back a page, if there is one.</summary>
    public void PreviousPage()
    {
        if (Page > 0)
        {
            Page--;
            Show();
        }
    }

    private void Show()
    {
        var page = Pages[Page];
        _title.Content = page.Title;
        _body.Content = page.Body;
        _pageNumber.Content = $"{Page + 1} / {Pages.Count}";
        _previous.Interactable = Page > 0;
        _next.Interactable = Page < Pages.Count - 1;
    }
}
