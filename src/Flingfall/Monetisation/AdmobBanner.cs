using Flingfall.Platform.Runtime;

namespace Flingfall.Monetisation;

/// <summary>
/// The place of a banner ad in the scene. No banner network is wired up, so it requests,
/// loads and shows nothing.
/// </summary>
public sealed class AdmobBanner : Behaviour
{
}
