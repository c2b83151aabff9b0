using Flingfall.Platform.Runtime;

namespace Flingfall.Gameplay;

/// <summary>Keeps its object alive across scene loads (the background music).</summary>
public sealed class DontDestroyOnLoad : Behaviour
{
    /// <inheritdoc/>
    protected override void Start() => Engine.DontDestroyOnLoad(GameObject);
}
