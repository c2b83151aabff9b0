using System.Globalization;
using System.Text;
using Flingfall.Platform.Runtime;

namespace Flingfall.Replay;

/// <summary>
/// Names a body by where it sits in its template's hierarchy, so a recording made in one scene
/// finds the same body in a fresh copy of the level or figure: the root ("L" for the level, "F"
/// for the figure), then the names down from it; a name shared with earlier siblings carries
/// "#n", the n-th of them. Collectibles have names of their own, so a coin taken in an earlier
/// game (gone from the live level) does not shift the names of the others.
/// </summary>
public static class TrackPath
{
    /// <summary>The root code of the level.</summary>
    public const char LevelRoot = 'L';

    /// <summary>The root code of the figure.</summary>
    public const char FigureRoot = 'F';

    /// <summary>The path of <paramref name="target"/> under <paramref name="root"/> (itself or a descendant).</summary>
    public static string Of(char rootCode, Transform root, Transform target)
    {
        var segments = new List<string>();
        for (var t = target; t != root; t = t.Parent ?? throw new ArgumentException("The target is not under the root.", nameof(target)))
        {
            segments.Add(Segment(t));
        }

        var text = new StringBuilder().Append(rootCode).Append(':');
        for (int i = segments.Count - 1; i >= 0; i--)
        {
            text.Append(segments[i]);
            if (i > 0)
            {
                text.Append('/');
            }
        }

        return text.ToString();
    }

    /// <summary>The root code of <paramref name="path"/>, or '\0' when it has none.</summary>
    public static char RootOf(string path) => path.Length >= 2 && path[1] == ':' ? path[0] : '\0';

    /// <summary>The transform <paramref name="path"/> names under <paramref name="root"/>, or null when there is none.</summary>
    public static Transform? Resolve(Transform root, string path)
    {
        if (RootOf(path) == '\0')
        {
            return null;
        }

        var at = root;
        string rest = path[2..];
        if (rest.Length == 0)
        {
            return at;
        }

        foreach (string segment in rest.Split('/'))
        {
            at = Child(at, segment);
            if (at is null)
            {
                return null;
            }
        }

        return at;
    }

    private static string Segment(Transform t)
    {
        int earlier = 0;
        var siblings = t.Parent!.Children;
        for (int i = 0; i < siblings.Count && siblings[i] != t; i++)
        {
            if (siblings[i].GameObject.Name == t.GameObject.Name)
            {
                earlier++;
            }
        }

        return earlier == 0 ? t.GameObject.Name : t.GameObject.Name + "#" + earlier.ToString(CultureInfo.InvariantCulture);
    }

    private static Transform? Child(Transform parent, string segment)
    {
        string name = segment;
        int wanted = 0;
        int hash = segment.LastIndexOf('#');
        if (hash > 0 && int.TryParse(segment.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            name = segment[..hash];
            wanted = n;
        }

        int seen = 0;
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name && seen++ == wanted)
            {
                return child;
            }
        }

        return null;
    }
}
