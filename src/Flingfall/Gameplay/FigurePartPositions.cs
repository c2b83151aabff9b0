using System.Numerics;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Gameplay;

/// <summary>
/// The world positions of every body of the figure and the box round them, taken once and shared
/// by every obstacle that looks for parts near it in a physics step (the conveyor belts), until
/// one of the parts moves.
/// </summary>
/// <remarks>
/// PERF: four belts on a level each read the figure's every part every step. Each part's world
/// version tells when its position must be taken again (the physics write-back after a step, or
/// code moving the figure between two belts), so the positions read here are always the ones
/// <see cref="Transform.Position"/> gives now.
/// </remarks>
internal sealed class FigurePartPositions
{
    private readonly IReadOnlyList<Rigidbody> _bodies;
    private readonly Transform[] _transforms;
    private readonly int[] _versions;
    private readonly Vector3[] _positions;
    private bool _taken;

    public FigurePartPositions(IReadOnlyList<Rigidbody> bodies)
    {
        _bodies = bodies;
        _transforms = new Transform[bodies.Count];
        _versions = new int[bodies.Count];
        _positions = new Vector3[bodies.Count];
        for (int i = 0; i < _transforms.Length; i++)
        {
            _transforms[i] = bodies[i].Transform;
        }
    }

    /// <summary>The bodies, in the figure's order.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>The smallest corner of the box round every part's position (after <see cref="Refresh"/>).</summary>
    public Vector3 Min { get; private set; }

    /// <summary>The largest corner of the box round every part's position (after <see cref="Refresh"/>).</summary>
    public Vector3 Max { get; private set; }

    /// <summary>True when this was made for exactly these bodies.</summary>
    public bool IsFor(IReadOnlyList<Rigidbody> bodies) => ReferenceEquals(bodies, _bodies);

    /// <summary>The world position of part <paramref name="index"/> (after <see cref="Refresh"/>).</summary>
    public Vector3 PositionOf(int index) => _positions[index];

    /// <summary>Takes the positions again when any part moved since they were last taken.</summary>
    public void Refresh()
    {
        if (_taken && Unmoved())
        {
            return;
        }

        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < _transforms.Length; i++)
        {
            var t = _transforms[i];
            _versions[i] = t.WorldVersion;
            var p = t.Position;
            _positions[i] = p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        Min = min;
        Max = max;
        _taken = true;
    }

    private bool Unmoved()
    {
        for (int i = 0; i < _transforms.Length; i++)
        {
            if (_transforms[i].WorldVersion != _versions[i])
            {
                return false;
            }
        }

        return true;
    }
}
