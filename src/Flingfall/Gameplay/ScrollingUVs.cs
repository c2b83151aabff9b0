using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Gameplay;

/// <summary>Scrolls a texture of its renderer (a conveyor, flowing water); the offset grows without wrapping.</summary>
public sealed class ScrollingUVs : Behaviour
{
    // Tuning fields the level templates set, in lower camel case as the level designers know them.
    /// <summary>Which of the renderer's materials scrolls.</summary>
    public int materialIndex;

    /// <summary>Offset change per second.</summary>
    public Vector2 uvAnimationRate = new(1f, 0f);

    /// <summary>The texture property whose offset is set.</summary>
    public string textureName = Material.MainTextureName;

    private Vector2 _uvOffset;

    // PERF: found once rather than every frame; looked for again only once it is gone.
    private MeshRenderer? _renderer;

    /// <summary>The offset accumulated so far.</summary>
    public Vector2 UvOffset => _uvOffset;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        _uvOffset += uvAnimationRate * Time.DeltaTime;
        if (!_renderer.IsAlive())
        {
            _renderer = GetComponent<MeshRenderer>();
        }

        var renderer = _renderer;
        if (renderer is not null && renderer.Enabled)
        {
            renderer.Materials[materialIndex].SetTextureOffset(textureName, _uvOffset);
        }
    }
}
