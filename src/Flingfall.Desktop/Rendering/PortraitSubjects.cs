using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// What the portraits show, gathered while a scene is built: for every portrait on the scene's
/// screens (hidden ones included), its figure's drawn parts and their places, the camera that
/// frames it, each shape's geometry and each texture's pixels. Gathering allocates and touches
/// no GL, so it runs with the scene load (on the worker that builds the first scene); the
/// rendering at the first game-over screen then only uploads and draws.
/// </summary>
internal sealed class PortraitSubjects
{
    // Three-quarter view from the front: figures face −Z, towards the play camera.
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(-0.42f, 0.22f, -1f));

    private readonly Dictionary<string, PortraitSubject?> _subjects = new(StringComparer.Ordinal);

    /// <summary>The shapes' geometry, built here, uploaded by the renderer.</summary>
    public GpuMeshCache Meshes { get; } = new();

    /// <summary>The textures' pixels, baked here, uploaded by the renderer.</summary>
    public GpuTextureCache Textures { get; } = new();

    /// <summary>How many templates have been gathered (with or without something to draw).</summary>
    public int Count => _subjects.Count;

    /// <summary>The templates gathered so far.</summary>
    public Dictionary<string, PortraitSubject?>.KeyCollection Paths => _subjects.Keys;

    /// <summary>Gathers every portrait the engine's scene holds that is not gathered yet.</summary>
    public void Gather(Engine engine)
    {
        foreach (var image in engine.FindObjectsOfType<Image>(includeInactive: true))
        {
            if (image.Sprite is { Shape: SpriteShape.Portrait, TemplatePath: { } path } && !_subjects.ContainsKey(path))
            {
                _subjects.Add(path, Frame(engine, path));
            }
        }
    }

    /// <summary>The subject of <paramref name="path"/>, gathered now when no scene showed it before; null when there is nothing to draw.</summary>
    public PortraitSubject? Get(Engine engine, string path)
    {
        if (!_subjects.TryGetValue(path, out var subject))
        {
            subject = Frame(engine, path);
            _subjects.Add(path, subject);
        }

        return subject;
    }

    private PortraitSubject? Frame(Engine engine, string path)
    {
        var template = engine.Resources.Load(path);
        if (template is null)
        {
            engine.Log.Warning($"Portrait: no template at '{path}'; drawing a silhouette instead");
            return null;
        }

        var parts = new List<PortraitPart>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in template.GetAsset(engine).GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || renderer.CurrentMaterials.Count == 0)
            {
                continue;
            }

            var world = RenderPose.WorldMatrix(renderer.Transform, 1f);
            parts.Add(new PortraitPart(renderer, world));
            Meshes.Prepare(mesh);
            foreach (var material in renderer.CurrentMaterials)
            {
                if (material.Texture is { } texture)
                {
                    Textures.Prepare(texture);
                }
            }

            var half = mesh.Size * 0.5f;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                var p = Vector3.Transform(local, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        if (parts.Count == 0)
        {
            engine.Log.Warning($"Portrait: '{path}' has nothing to draw; drawing a silhouette instead");
            return null;
        }

        var centre = (min + max) * 0.5f;
        float radius = MathF.Max(0.01f, (max - min).Length() * 0.5f);

        // Far enough that the whole figure fits the picture from any side.
        float distance = radius / MathF.Sin(PortraitSubject.FieldOfView * 0.5f * MathF.PI / 180f);
        return new PortraitSubject([.. parts], centre + (ViewDirection * distance), centre);
    }
}
