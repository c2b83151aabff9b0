using System.Reflection;

namespace Flingfall.About;

/// <summary>The version of this build of the game, as the player sees it.</summary>
public static class GameVersion
{
    /// <summary>
    /// The release number with the commit it was built from, e.g. "1.0.0 (3f2a9c1)"; only the
    /// number when the build knows no commit.
    /// </summary>
    public static string Text { get; } = Describe(
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>The player's form of an informational version ("1.0.0+3f2a9c1d...").</summary>
    public static string Describe(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational))
        {
            return "unknown version";
        }

        int plus = informational.IndexOf('+');
        if (plus < 0)
        {
            return informational;
        }

        string commit = informational[(plus + 1)..];
        return commit.Length == 0 ? informational[..plus] : $"{informational[..plus]} ({commit[..Math.Min(7, commit.Length)]})";
    }
}
