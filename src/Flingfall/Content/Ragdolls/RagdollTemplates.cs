using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Ragdolls;

/// <summary>
/// The characters' templates, in catalogue order: the one table the registered templates and
/// the shop's cards come from. A character's row is its <see cref="RagdollInfo"/>, kept in its
/// builder file; its shop name and price are its entry in the catalogue.
/// </summary>
public static class RagdollTemplates
{
    /// <summary>Every character, in catalogue order.</summary>
    public static IReadOnlyList<RagdollInfo> All { get; } =
    [
        CrashTestDummy.Info,
        StickFigure.Info,
        SpikyMonster.Info,
        RoundBelly.Info,
        Beanpole.Info,
    ];

    /// <summary>The row of the character whose template is named <paramref name="resourceName"/>, or null.</summary>
    public static RagdollInfo? Find(string resourceName) =>
        All.FirstOrDefault(r => string.Equals(r.ResourceName, resourceName, StringComparison.Ordinal));

    /// <summary>Registers every character.</summary>
    public static void Register(Engine engine)
    {
        foreach (var character in All)
        {
            engine.Resources.Register(character.ResourcePath, character.Build);
        }
    }
}
