using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;
using Flingfall.Progress;

namespace Flingfall.Gameplay;

/// <summary>Scores a limb's hit on the level: the speed it had, times a random 10 to 24.</summary>
public sealed class RagdollLimbAddAddScore : Behaviour
{
    /// <summary>Tag of level geometry that scores.</summary>
    public const string LevelTag = "Level";

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != LevelTag)
        {
            return;
        }

        var v = collision.OwnVelocity;
        int r = Engine.Random.Range(10, 25);
        int s = (int)(MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(v.Z));
        GameState.Score += r * s;
    }
}
