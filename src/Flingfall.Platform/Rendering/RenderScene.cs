namespace Flingfall.Platform.Rendering;

/// <summary>
/// What an engine has to draw: its active and enabled renderers, cameras and lights, in the
/// order they became active. Components add and remove themselves as they are enabled and
/// disabled, so the host walks short lists instead of every object in the scene. Each engine has
/// one, <see cref="Runtime.Engine.RenderScene"/>.
/// </summary>
public sealed class RenderScene
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];

    internal RenderScene()
    {
    }

    /// <summary>The active renderers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The active cameras.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>A world of stand-ins drawn instead of the renderers while it is active (a replay).</summary>
    public StandInView StandIns { get; } = new();

    /// <summary>The sparks drawn over the scene.</summary>
    public Particles Particles { get; } = new();

    /// <summary>The first active light, the one the host uses as the sun; null when there is none.</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);
}
