using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Ragdolls;

/// <summary>Registers the characters under "Ragdolls/" + the catalogue's resource name.</summary>
public static class RagdollTemplates
{
    /// <summary>The folder of the character templates.</summary>
    public const string Folder = "Ragdolls/";

    /// <summary>Every character's resource name and builder, in catalogue order.</summary>
    public static IReadOnlyList<(string ResourceName, Func<Engine, GameObject> Build)> All { get; } =
    [
        ("Ragdoll", CrashTestDummy.Build),
        ("Stickman", StickFigure.Build),
        ("Spiky", SpikyMonster.Build),
        ("Fat", RoundBelly.Build),
        ("Tall", Beanpole.Build),
    ];

    /// <summary>Registers every character.</summary>
    public static void Register(Engine engine)
    {
        foreach (var (name, build) in All)
        {
            engine.Resources.Register(Folder + name, build);
        }
    }
}
