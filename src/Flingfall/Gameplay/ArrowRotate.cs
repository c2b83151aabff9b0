using Flingfall.Platform.Runtime;

namespace Flingfall.Gameplay;

/// <summary>Marks the direction arrow; the game controller turns it, this component does nothing itself.</summary>
public sealed class ArrowRotate : Behaviour
{
}
