using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Rendering;

/// <summary>
/// The sun: a directional light shining along its object's forward axis (+Z), with the soft
/// ambient light of the sky above and the ground below, and an optional shadow.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>The colour of the sunlight.</summary>
    public Color Color { get; set; } = Color.FromHex("#FFF4E0");

    /// <summary>The strength of the sunlight (1 is a bright day).</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Ambient light from the sky, reaching surfaces that face up.</summary>
    public Color AmbientColor { get; set; } = Color.FromHex("#9BB3CC");

    /// <summary>Ambient light bounced off the ground, reaching surfaces that face down.</summary>
    public Color GroundAmbientColor { get; set; } = Color.FromHex("#7A7266");

    /// <summary>Whether the sun casts shadows (the host may still switch them off as a setting).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>How dark shadows are, 0 (none) to 1 (only ambient light left).</summary>
    public float ShadowStrength { get; set; } = 0.75f;

    /// <summary>The width of the shadowed area around what the camera looks at, in world units.</summary>
    public float ShadowDistance { get; set; } = 60f;

    /// <summary>The unit direction the light travels in (from the sun toward the ground).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>Joins the engine's light list while active and enabled.</summary>
    protected internal override void OnEnable() => Engine.RenderScene.Add(this);

    /// <summary>Leaves the light list.</summary>
    protected internal override void OnDisable() => Engine.RenderScene.Remove(this);
}
