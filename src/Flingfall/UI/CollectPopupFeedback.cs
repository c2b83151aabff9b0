using System.Numerics;
using Flingfall.Platform.Audio;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Progress;

namespace Flingfall.UI;

/// <summary>
/// What makes a collect pop-up pay off: each time it answers a collect event (it comes up, or
/// another coin or star arrives while it is up) it plays its sound and pops, overshooting its
/// size for a moment. Put it on the pop-up's root element; it listens to its event only while
/// the pop-up is shown.
/// </summary>
public sealed class CollectPopupFeedback : Behaviour
{
    private const float PopSeconds = 0.28f;
    private const float StartScale = 0.55f;
    private const float Overshoot = 1.18f;

    // Set by the builder.
    internal AudioClip? _clip;
    internal bool _forStars;

    private readonly CollectHandler _handler;
    private double _poppedAt = double.NegativeInfinity;

    /// <summary>Makes the component (as the scene is built: the pop-up first comes up during a fall, and allocates nothing then).</summary>
    public CollectPopupFeedback() => _handler = Answer;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // Coming up is the answer to the event that showed it; the pop-up's own handler, added
        // here, is not part of that raise and answers only the ones that follow.
        if (_forStars)
        {
            GameState.StarCollected += _handler;
        }
        else
        {
            GameState.CoinCollected += _handler;
        }

        Answer();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_forStars)
        {
            GameState.StarCollected -= _handler;
        }
        else
        {
            GameState.CoinCollected -= _handler;
        }

        SetScale(1f);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        float t = (float)(Time.UnscaledTime - _poppedAt) / PopSeconds;
        SetScale(t >= 1f ? 1f : PopScale(t));
    }

    /// <summary>The pop's size at <paramref name="t"/> (0 to 1 of its time): up past full size, then settling back.</summary>
    internal static float PopScale(float t)
    {
        if (t <= 0f)
        {
            return StartScale;
        }

        return t < 0.5f
            ? StartScale + ((Overshoot - StartScale) * (t / 0.5f))
            : Overshoot + ((1f - Overshoot) * ((t - 0.5f) / 0.5f));
    }

    private void Answer()
    {
        _poppedAt = Time.UnscaledTime;
        SetScale(StartScale);
        if (_clip is not null)
        {
            AudioSystem.Of(Engine).PlayOneShot(_clip);
        }
    }

    private void SetScale(float scale)
    {
        // PERF: a new scale lays the whole interface out again; the pop-up stays up for two
        // seconds after its pop is over, and setting the same size every frame would redo that
        // layout every frame for nothing.
        var size = new Vector3(scale, scale, 1f);
        if (GetComponent<RectTransform>() is { } rect && rect.LocalScale != size)
        {
            rect.LocalScale = size;
        }
    }
}
