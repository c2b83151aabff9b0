using System.Text;

namespace Flingfall.About;

/// <summary>
/// The credits screen's pages: the game's licence, then each part of the third-party notices
/// (the files shipped beside the game, built into it so the screen never depends on them being
/// there), cut into pages that fit the screen.
/// </summary>
public static class CreditsPages
{
    /// <summary>At most this many characters go on one page.</summary>
    public const int MaxPageLength = 1500;

    /// <summary>The pages of this build.</summary>
    public static IReadOnlyList<CreditsPage> All { get; } = Build(Resource("LICENSE"), Resource("THIRD-PARTY-NOTICES.md"));

    /// <summary>
    /// The pages for a licence and a notices text whose parts start with "## " headings. The
    /// text is reflowed: a paragraph's hard line breaks become spaces, list items keep their own line.
    /// </summary>
    public static IReadOnlyList<CreditsPage> Build(string license, string notices)
    {
        var pages = new List<CreditsPage>();
        AddSection(pages, $"Flingfall {GameVersion.Text}", license);
        string? title = null;
        var body = new StringBuilder();
        foreach (var line in notices.ReplaceLineEndings("\n").Split('\n'))
        {
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                if (title is not null)
                {
                    AddSection(pages, title, body.ToString());
                }

                title = line[3..].Trim();
                body.Clear();
            }
            else if (title is not null)
            {
                body.Append(line).Append('\n');
            }
        }

        if (title is not null)
        {
            AddSection(pages, title, body.ToString());
        }

        return pages;
    }

    private static void AddSection(List<CreditsPage> pages, string title, string text)
    {
        var parts = Paginate(Reflow(text));
        for (int i = 0; i < parts.Count; i++)
        {
            pages.Add(new CreditsPage(parts.Count == 1 ? title : $"{title}, {i + 1} of {parts.Count}", parts[i]));
        }
    }

    private static List<string> Reflow(string text)
    {
        var paragraphs = new List<string>();
        var current = new StringBuilder();
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.All(c => c is '-' or '='))
            {
                Flush();
                continue;
            }

            if (current.Length > 0 && StartsListItem(line))
            {
                Flush();
            }

            current.Append(current.Length > 0 ? " " : "").Append(line);
        }

        Flush();
        return paragraphs;

        void Flush()
        {
            if (current.Length > 0)
            {
                paragraphs.Add(current.ToString());
                current.Clear();
            }
        }
    }

    // "1. The origin of ..." or "- item": the start of a new line in the licence texts.
    private static bool StartsListItem(string line) =>
        line.StartsWith("- ", StringComparison.Ordinal) ||
        (line.Length > 2 && char.IsAsciiDigit(line[0]) && (line[1] == '.' || (char.IsAsciiDigit(line[1]) && line[2] == '.')));

    private static List<string> Paginate(List<string> paragraphs)
    {
        var pages = new List<string>();
        var page = new StringBuilder();
        foreach (var paragraph in paragraphs.SelectMany(SplitLong))
        {
            if (page.Length > 0 && page.Length + 2 + paragraph.Length > MaxPageLength)
            {
                pages.Add(page.ToString());
                page.Clear();
            }

            page.Append(page.Length > 0 ? "\n\n" : "").Append(paragraph);
        }

        if (page.Length > 0 || pages.Count == 0)
        {
            pages.Add(page.ToString());
        }

        return pages;
    }

    // A paragraph longer than a page is cut between words.
    private static IEnumerable<string> SplitLong(string paragraph)
    {
        while (paragraph.Length > MaxPageLength)
        {
            int cut = paragraph.LastIndexOf(' ', MaxPageLength);
            if (cut <= 0)
            {
                cut = MaxPageLength;
            }

            yield return paragraph[..cut];
            paragraph = paragraph[cut..].TrimStart();
        }

        yield return paragraph;
    }

    private static string Resource(string name)
    {
        using var stream = typeof(CreditsPages).Assembly.GetManifestResourceStream("Flingfall.About." + name);
        if (stream is null)
        {
            return $"({name} is missing from this build.)";
        }

        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
