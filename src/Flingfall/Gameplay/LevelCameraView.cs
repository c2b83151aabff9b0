using Flingfall.Platform.Cameras;
using Flingfall.Platform.Runtime;

namespace Flingfall.Gameplay;

/// <summary>
/// How a level wants to be seen when a game starts: the orbit camera's elevation and distance.
/// Levels that fall away steeply from the start need the camera to look down more, or the slope
/// hides behind the edge of the start deck. The player can still orbit and zoom as usual.
/// </summary>
public sealed class LevelCameraView : Behaviour
{
    // Set by the level's template.
    internal float _pitch = 22f;
    internal float _distance = 10f;

    /// <summary>The elevation the camera starts at, in degrees.</summary>
    public float Pitch => _pitch;

    /// <summary>The distance the camera starts at.</summary>
    public float Distance => _distance;

    /// <inheritdoc/>
    protected override void Start()
    {
        var orbit = OrbitCamera.Instance;
        if (orbit.IsAlive())
        {
            orbit.Pitch = _pitch;
            orbit.Distance = _distance;
        }
    }
}
