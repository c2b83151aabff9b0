using System.Numerics;
using Flingfall.Gameplay;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;
using Flingfall.Progress;

namespace Flingfall.Tests.Fakes;

/// <summary>
/// Test-only stand-in for a character whose template does not exist yet: one box-shaped body
/// under a <see cref="RagdollController"/>, so a game can be launched, flung and brought to
/// game over. It never replaces a real template, and it is never registered by the game.
/// </summary>
public static class StandInRagdoll
{
    /// <summary>Name of the stand-in's root for the character template <paramref name="resourceName"/>.</summary>
    public static string RootName(string resourceName) => "StandIn " + resourceName;

    /// <summary>Registers a stand-in under every catalogue path that has no template.</summary>
    public static void RegisterMissing(Engine engine)
    {
        foreach (var entry in RagdollCatalog.Table)
        {
            string path = GameController.RagdollPath(entry.ResourceName);
            if (engine.Resources.Load(path) is null)
            {
                string name = RootName(entry.ResourceName);
                engine.Resources.Register(path, e => Build(e, name));
            }
        }
    }

    private static GameObject Build(Engine engine, string name)
    {
        var root = new GameObject(engine, name);
        var controller = root.AddComponent<RagdollController>();
        var hips = new GameObject(engine, "Hips", root.Transform) { Tag = Collectible.PlayerTag };
        var body = hips.AddComponent<Rigidbody>();
        body.Mass = 2f;
        hips.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.8f, 0.3f);
        controller._rigidBodies = [body];
        controller._body = body;
        return root;
    }
}
