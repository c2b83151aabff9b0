using System.Runtime.CompilerServices;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Rendering;

/// <summary>
/// What an engine has to draw: its active and enabled renderers, cameras and lights, in the
/// order they became active. Components add and remove themselves as they are enabled and
/// disabled, so the host walks short lists instead of every object in the scene.
/// </summary>
public sealed class RenderScene
{
    // NOTE: kept beside the engine rather than as an engine system, so that a renderer enabled from
    // inside a system callback (a trigger showing an object) never changes the engine's system list
    // while the engine is walking it.
    private static readonly ConditionalWeakTable<Engine, RenderScene> Scenes = new();

    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];

    private RenderScene()
    {
    }

    /// <summary>The active renderers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The active cameras.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The active lights.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>A world of stand-ins drawn instead of the renderers while it is active (a replay).</summary>
    public StandInView StandIns { get; } = new();

    /// <summary>The first active light, the one the host uses as the sun; null when there is none.</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The drawing lists of <paramref name="engine"/>.</summary>
    public static RenderScene Of(Engine engine) => Scenes.GetValue(engine, static _ => new RenderScene());

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);
}
