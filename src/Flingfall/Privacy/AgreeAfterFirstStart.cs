using Flingfall.Platform.Runtime;

namespace Flingfall.Privacy;

/// <summary>
/// Keeps the policy screen's "Agree" button away while the first-start card is open beneath it:
/// agreeing reloads the game, which would bring the card back with its tick cleared, so there the
/// screen offers only its close, back to the card where the player ticks and accepts. Put it on
/// the policy screen; it decides each time the screen opens.
/// </summary>
public sealed class AgreeAfterFirstStart : Behaviour
{
    // Scene references, set by the builder.
    internal GameObject _agree = null!;
    internal GameObject? _startPolicy;

    /// <inheritdoc/>
    protected override void OnEnable() => _agree.SetActive(!(_startPolicy.IsAlive() && _startPolicy.ActiveSelf));
}
