using Flingfall.Content.Audio;
using Flingfall.Content.Levels;
using Flingfall.Content.Ragdolls;
using Flingfall.Content.Scenes;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content;

/// <summary>Registers every scene and template of the game with an engine.</summary>
public static class GameContent
{
    /// <summary>Registers the scenes and templates.</summary>
    public static void Register(Engine engine)
    {
        engine.Scenes.Register(FlingfallGame.GameSceneName, GameScene.Build);
        engine.Scenes.Register(ReplayScene.Name, ReplayScene.Build);
        LevelTemplates.Register(engine);
        RagdollTemplates.Register(engine);
        engine.Resources.Register(MusicTemplate.Path, MusicTemplate.Build);
    }
}
