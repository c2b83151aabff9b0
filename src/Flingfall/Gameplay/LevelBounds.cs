using System.Numerics;

namespace Flingfall.Gameplay;

/// <summary>
/// The box, in the level's own space, that the ragdoll is meant to stay in. A figure flung past
/// it (over a wall, through a gap in the catch floor) is held where it is so the game can end.
/// </summary>
/// <param name="Min">The corner with the smallest coordinates.</param>
/// <param name="Max">The corner with the largest coordinates.</param>
public readonly record struct LevelBounds(Vector3 Min, Vector3 Max)
{
    /// <summary>True when <paramref name="point"/> (in the level's space) lies inside the box or on its faces.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X &&
        point.Y >= Min.Y && point.Y <= Max.Y &&
        point.Z >= Min.Z && point.Z <= Max.Z;
}
