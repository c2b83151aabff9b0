using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's pose with a list of materials. A renderer starts
/// with shared materials (the same objects other renderers may use); reading
/// <see cref="Materials"/> the first time gives this renderer copies of its own, so changing them
/// (a scrolling texture, a flash of colour) touches no other renderer.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material[] _materials = [];
    private bool _instanced;

    /// <summary>The shape to draw, or null to draw nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Whether the renderer throws a shadow from the sun.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether shadows fall on the renderer.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// The colour of a thin line the host draws around the shape's silhouette, or null for none.
    /// Figures carry one so they stay readable on any background, however close its colours.
    /// </summary>
    public Color? Outline { get; set; }

    /// <summary>
    /// The materials as assigned, without copying. Assigning sets new shared materials and drops
    /// any copies <see cref="Materials"/> had made.
    /// </summary>
    public IReadOnlyList<Material> SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = CopyList(value);
            _instanced = false;
        }
    }

    /// <summary>
    /// The renderer's own materials: on first access every shared material is replaced by a copy
    /// that belongs to this renderer alone; later accesses return the same copies. Assigning sets
    /// the list as the renderer's own (no further copy is made).
    /// </summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            if (!_instanced)
            {
                for (int i = 0; i < _materials.Length; i++)
                {
                    _materials[i] = _materials[i].Clone();
                }

                _instanced = true;
            }

            return _materials;
        }

        set
        {
            _materials = CopyList(value);
            _instanced = true;
        }
    }

    /// <summary>The first shared material, or null; assigning replaces the list with this one material.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SharedMaterials = value is null ? [] : [value];
    }

    /// <summary>The first of the renderer's own materials (see <see cref="Materials"/>), or null.</summary>
    public Material? Material
    {
        get
        {
            var own = Materials;
            return own.Count > 0 ? own[0] : null;
        }

        set => Materials = value is null ? [] : [value];
    }

    /// <summary>The materials the host draws with right now (shared or instanced), without copying.</summary>
    public IReadOnlyList<Material> CurrentMaterials => _materials;

    /// <summary>Shows the renderer in its engine's drawing list while it is active and enabled.</summary>
    protected internal override void OnEnable() => Engine.RenderScene.Add(this);

    /// <summary>Leaves the drawing list.</summary>
    protected internal override void OnDisable() => Engine.RenderScene.Remove(this);

    private static Material[] CopyList(IReadOnlyList<Material> value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var copy = new Material[value.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = value[i] ?? throw new ArgumentException("A renderer's material list cannot hold null.", nameof(value));
        }

        return copy;
    }
}
