using Flingfall.Platform.Runtime;

namespace Flingfall.UI;

/// <summary>Hides its object 2 s after each time it was shown (the collected pop-ups use it).</summary>
public sealed class DisableAfterTime : Behaviour
{
    private const float ShowSeconds = 2f;
    private float _elapsed;

    /// <inheritdoc/>
    protected override void OnEnable() => _elapsed = 0f;

    /// <inheritdoc/>
    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (_elapsed > ShowSeconds)
        {
            GameObject.SetActive(false);
        }
    }
}
