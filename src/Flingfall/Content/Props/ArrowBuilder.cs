using System.Numerics;
using Flingfall.Gameplay;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Props;

/// <summary>The launch arrow: a glowing flat arrow on the ground that points along the object's forward axis.</summary>
public static class ArrowBuilder
{
    /// <summary>Name of the arrow object.</summary>
    public const string ArrowName = "Arrow";

    private static readonly Material ArrowMaterial = new(Color.FromHex("#FF7A2F"), "Arrow")
    {
        Emission = Color.FromHex("#7A2A00"),
        Smoothness = 0.6f,
    };

    /// <summary>Builds the arrow at <paramref name="position"/>.</summary>
    public static GameObject Build(Engine engine, Vector3 position)
    {
        var arrow = new GameObject(engine, ArrowName);
        arrow.Transform.Position = position;
        arrow.AddComponent<ArrowRotate>();

        var shaft = new GameObject(engine, "Shaft", arrow.Transform);
        // The arrow starts in front of the figure standing on its tail, so the figure never hides it.
        shaft.Transform.LocalPosition = new Vector3(0f, 0f, 2.1f);
        AddRenderer(shaft, Mesh.Box(0.4f, 0.14f, 2.4f));

        var head = new GameObject(engine, "Head", arrow.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0f, 3.3f);
        head.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f); // the cone grows along +Y; lay it along +Z
        AddRenderer(head, Mesh.Cone(0.55f, 1.1f, 20));
        return arrow;
    }

    private static void AddRenderer(GameObject target, Mesh mesh)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = ArrowMaterial;
        renderer.CastShadows = true;
    }
}
