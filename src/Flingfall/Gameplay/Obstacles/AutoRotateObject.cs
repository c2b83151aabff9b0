using System.Numerics;
using Flingfall.Platform.Animations;
using Flingfall.Platform.Runtime;

namespace Flingfall.Gameplay.Obstacles;

/// <summary>
/// A playful turning object: it bobs with its idle animation and turns at 60°/s; a click stops
/// it, the next click sets it turning the other way.
/// </summary>
public sealed class AutoRotateObject : Behaviour
{
    /// <summary>The idle animation clip it plays.</summary>
    public const string IdleClip = "idle1";

    private const float DegreesPerSecond = 60f;

    // A tuning field the level templates set, in lower camel case as the level designers know it.
    /// <summary>Turning direction and multiplier.</summary>
    public int dir = 1;

    private bool _isRotating;

    /// <summary>True while the object turns.</summary>
    public bool IsRotating => _isRotating;

    /// <inheritdoc/>
    protected override void Start()
    {
        var animation = GetComponent<Animation>()!;
        animation[IdleClip].WrapMode = WrapMode.Loop;
        animation.Play(IdleClip);
        _isRotating = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_isRotating)
        {
            Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime * dir, 0f));
        }
    }

    /// <inheritdoc/>
    protected override void OnPointerDown()
    {
        bool wasRotating = _isRotating;
        _isRotating = !_isRotating;
        if (!wasRotating)
        {
            dir = dir < 0 ? 1 : -1;
        }
    }
}
