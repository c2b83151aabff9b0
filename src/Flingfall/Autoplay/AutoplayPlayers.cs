using Flingfall.Platform.Runtime;

namespace Flingfall.Autoplay;

/// <summary>
/// Seats the built-in players in a play scene: the one that plays the game and the one that
/// answers the privacy and promotion screens over it. A launch with autoplay adds them to every
/// play scene it builds, after everything else of the scene.
/// </summary>
public static class AutoplayPlayers
{
    /// <summary>The name of the object that carries both players.</summary>
    public const string ObjectName = "Autoplay";

    /// <summary>Adds the players to the scene being built.</summary>
    public static void Build(Engine engine)
    {
        var autoplay = new GameObject(engine, ObjectName);
        autoplay.AddComponent<AutoPlayer>();
        autoplay.AddComponent<OverlayAutoplay>();
    }
}
