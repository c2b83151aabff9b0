namespace Flingfall.Progress;

/// <summary>One character of the catalogue.</summary>
/// <param name="Name">The character's name: the key of its purchase flag and the shop buttons' name.</param>
/// <param name="ResourceName">The template's name under "Ragdolls/".</param>
/// <param name="Price">Price in coins.</param>
public sealed record RagdollEntry(string Name, string ResourceName, int Price);
