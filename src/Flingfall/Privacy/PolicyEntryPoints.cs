using Flingfall.Platform.Cameras;
using Flingfall.Platform.Runtime;

namespace Flingfall.Privacy;

/// <summary>
/// Offers the ways into the privacy policy (the corner buttons, the banner's "Policy" button)
/// only while the orbit camera is off anyway: on the game-over screen and while the first-start
/// card is up. Opening the policy turns the camera off and closing it leaves it off, so a way in
/// during the aim, the force or the fall would leave the flung figure to fly off unfollowed.
/// Put it on an object that stays active; built by <see cref="Content.Scenes.PrivacyScreens"/>.
/// </summary>
public sealed class PolicyEntryPoints : Behaviour
{
    // Scene references, set by the builder.
    internal GameObject[] _entries = [];

    /// <summary>True while the ways in are offered: no orbit camera, or one that is switched off.</summary>
    public static bool AreOffered
    {
        get
        {
            var camera = OrbitCamera.Instance;
            return !camera.IsAlive() || !camera.Enabled;
        }
    }

    /// <inheritdoc/>
    protected override void Start() => Refresh();

    /// <inheritdoc/>
    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        bool offered = AreOffered;
        foreach (var entry in _entries)
        {
            if (entry.ActiveSelf != offered)
            {
                entry.SetActive(offered);
            }
        }
    }
}
