using Flingfall.Content.Levels;
using static Flingfall.Content.UI.Palette;

namespace Flingfall.Content.Scenes;

/// <summary>
/// The one table of what the level chooser shows of each level: its name, its colour and the
/// stars that open it. Every level holds <see cref="StarsPerLevel"/> stars, and each threshold
/// can be met with the stars of the levels before it, so the levels open one after another
/// without the "+5 stars" bonus.
/// </summary>
public static class LevelChoices
{
    /// <summary>Stars placed in every level.</summary>
    public const int StarsPerLevel = 3;

    private static readonly LevelChoice[] Choices =
    [
        new(0, "Gentle Slope", Rgb(0x6CC56A), 0),
        new(1, "Stairs", Rgb(0x4CA7E8), 2),
        new(2, "Pinball Field", Rgb(0xE86CA8), 4),
        new(3, "Windmills", Rgb(0x8C7BEA), 7),
        new(4, "Spinner Funnel", Rgb(0xF0A03C), 10),
        new(5, "Floating Isles", Rgb(0x3CC3C0), 13),
        new(6, "Conveyor Hall", Rgb(0xD0675A), 16),
        new(7, "The Gauntlet", Rgb(0x5B6C8F), 19),
    ];

    /// <summary>Every level, in order.</summary>
    public static IReadOnlyList<LevelChoice> All => Choices;

    /// <summary>The level with index <paramref name="level"/> (0 to <see cref="LevelTemplates.Count"/> − 1).</summary>
    public static LevelChoice Of(int level) => Choices[level];
}
