using System.Numerics;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.UI;

/// <summary>Nudges a hint arrow back and forth along <see cref="Direction"/> so the eye finds it; runs in unscaled time.</summary>
internal sealed class HintArrowBob : Behaviour
{
    private const float CyclesPerSecond = 1.4f;
    private RectTransform? _rect;
    private Vector2 _rest;
    private float _phase;

    /// <summary>Where the arrow points; it moves towards there and back.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitX;

    /// <summary>How far it moves, in reference units.</summary>
    public float Amplitude { get; set; } = 8f;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _rest = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnable() => _phase = 0f;

    protected override void Update()
    {
        if (_rect is null)
        {
            return;
        }

        _phase = (_phase + (Time.UnscaledDeltaTime * CyclesPerSecond)) % 1f;
        float offset = (0.5f - (0.5f * MathF.Cos(_phase * MathF.Tau))) * Amplitude;
        _rect.AnchoredPosition = _rest + (Direction * offset);
    }
}
