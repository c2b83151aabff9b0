using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Scenes;

/// <summary>Builds the play scene.</summary>
public static class GameScene
{
    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        var root = new GameObject(engine, "Game");
        root.AddComponent<Bootstrap>();
    }
}
