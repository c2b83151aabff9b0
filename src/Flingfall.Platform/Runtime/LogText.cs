using System.Globalization;
using System.Text;

namespace Flingfall.Platform.Runtime;

/// <summary>
/// Makes text that came from outside the game (a key read from a file, a file name, an error
/// message quoting a path) safe to put into one log line: it can neither start a new line nor send
/// escape sequences to the player's terminal.
/// </summary>
public static class LogText
{
    /// <summary>How much of a name (a preference key, a file name) a log line shows.</summary>
    public const int NameLength = 80;

    /// <summary>How much of a path a log line shows.</summary>
    public const int PathLength = 240;

    private const string Cut = "…";

    /// <summary>
    /// <paramref name="text"/> with control characters and lone surrogates written as escapes
    /// (<c>\n</c>, <c>\r</c>, <c>\t</c>, <c>\u001B</c>…) and cut to <paramref name="maxLength"/>
    /// characters, an ellipsis marking the cut.
    /// </summary>
    public static string Escape(string? text, int maxLength = NameLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        if (text.Length <= maxLength && !NeedsEscaping(text))
        {
            return text;
        }

        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        int shown = 0;
        for (int i = 0; i < text.Length && shown < maxLength; i++, shown++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                builder.Append(c).Append(text[++i]);
                continue;
            }

            switch (c)
            {
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                default:
                    if (IsUnsafe(c))
                    {
                        builder.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        builder.Append(c);
                    }

                    break;
            }
        }

        if (shown < LengthInCharacters(text))
        {
            builder.Append(Cut);
        }

        return builder.ToString();
    }

    private static bool NeedsEscaping(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            if (IsUnsafe(c))
            {
                return true;
            }
        }

        return false;
    }

    // Control characters (C0, DEL, C1), the line and paragraph separators, the marks that reorder
    // text on screen, and surrogates without their partner.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    private static int LengthInCharacters(string text)
    {
        int count = 0;
        for (int i = 0; i < text.Length; i++, count++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
        }

        return count;
    }
}
