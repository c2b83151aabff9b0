using System.Globalization;

namespace Flingfall.Gameplay;

/// <summary>
/// Where the game's templates are registered: the one place that spells the resource paths of
/// levels and characters, for the content that registers them and the controller that loads them.
/// </summary>
public static class ResourcePaths
{
    /// <summary>The resource path of level <paramref name="number"/>'s template ("Levels/Level3").</summary>
    public static string Level(int number) => "Levels/Level" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The resource path of the character template named <paramref name="resourceName"/> ("Ragdolls/Fat").</summary>
    public static string Ragdoll(string resourceName) => "Ragdolls/" + resourceName;
}
