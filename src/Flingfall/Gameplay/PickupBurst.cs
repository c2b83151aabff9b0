using Flingfall.Platform.Physics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Gameplay;

/// <summary>
/// The little fountain of sparks where a coin or star is picked up: when the figure touches the
/// pick-up, sparks in its colour burst out of it as it vanishes. It only shows; the collection
/// itself is the pick-up's own business. Put it beside a <see cref="Collectible"/>.
/// </summary>
public sealed class PickupBurst : Behaviour
{
    private const int Sparks = 24;
    private const float Speed = 3.2f;
    private const float Size = 0.16f;
    private const float Life = 0.7f;

    // Set by the level's template.
    internal Color _color = Color.White;

    private bool _burst;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (_burst || other.GameObject.Tag != Collectible.PlayerTag)
        {
            return;
        }

        _burst = true;
        Engine.RenderScene.Particles.Emit(Transform.Position, Sparks, _color, Speed, Size, Life, Time.UnscaledTime);
    }
}
