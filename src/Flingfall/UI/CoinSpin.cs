using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.UI;

/// <summary>
/// Turns a flat UI coin about its vertical axis, so the price tag of a shop button shows a coin
/// spinning like the ones in the levels. Runs on unscaled time: the coin keeps turning while a
/// notice has paused the game.
/// </summary>
public sealed class CoinSpin : Behaviour
{
    // The coin never shrinks to nothing: seen edge-on it still shows its rim.
    private const float EdgeWidth = 0.14f;

    private const float TurnsPerSecond = 0.6f;

    private float _angle;

    /// <inheritdoc/>
    protected override void Update()
    {
        _angle = (_angle + (Time.UnscaledDeltaTime * TurnsPerSecond * MathF.Tau)) % MathF.Tau;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(MathF.Max(EdgeWidth, MathF.Abs(MathF.Cos(_angle))), scale.Y, scale.Z);
    }
}
