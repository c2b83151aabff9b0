using Flingfall.Gameplay;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Ragdolls;

/// <summary>
/// What the content knows about a character: the name its template is registered under (the
/// catalogue entry's resource name, which holds its shop name and price), the colour of the disc
/// behind its portrait in the shop, and the builder of its template. One row per character, in
/// its builder file; <see cref="RagdollTemplates.All"/> lists the rows.
/// </summary>
/// <param name="ResourceName">The template's name under the character folder, and its root object's name.</param>
/// <param name="ShopBackdrop">The colour behind the character's portrait in the shop.</param>
/// <param name="Build">Builds a fresh copy of the character's template.</param>
public sealed record RagdollInfo(string ResourceName, Color ShopBackdrop, Func<Engine, GameObject> Build)
{
    /// <summary>The resource path of the character's template.</summary>
    public string ResourcePath => ResourcePaths.Ragdoll(ResourceName);
}
