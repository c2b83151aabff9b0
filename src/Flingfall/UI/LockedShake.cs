using System.Numerics;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.UI;

/// <summary>
/// A locked level answers a press with a short shake of its card, "not yet": the card keeps its
/// "N stars to open", nothing pops up and the game is not paused. Put it on the locked card,
/// whose button calls <see cref="Shake"/>.
/// </summary>
public sealed class LockedShake : Behaviour
{
    private const float Seconds = 0.4f;
    private const float Amplitude = 9f;
    private const float ShakesPerSecond = 14f;

    private Vector2 _rest;
    private double _startedAt = double.NegativeInfinity;
    private bool _shaking;

    /// <summary>Starts the shake (again from the top if it is shaking already).</summary>
    public void Shake()
    {
        if (!_shaking && GetComponent<RectTransform>() is { } rect)
        {
            _rest = rect.AnchoredPosition;
        }

        _startedAt = Time.UnscaledTime;
        _shaking = true;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!_shaking || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        float t = (float)(Time.UnscaledTime - _startedAt);
        if (t >= Seconds)
        {
            _shaking = false;
            rect.AnchoredPosition = _rest;
            return;
        }

        float offset = Amplitude * (1f - (t / Seconds)) * MathF.Sin(t * ShakesPerSecond * 2f * MathF.PI);
        rect.AnchoredPosition = _rest + new Vector2(offset, 0f);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_shaking && GetComponent<RectTransform>() is { } rect)
        {
            _shaking = false;
            rect.AnchoredPosition = _rest;
        }
    }
}
