using System.Numerics;
using Flingfall.Platform.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Flingfall.Platform.Tests.Physics;

/// <summary>
/// The quick trigger answers stand in for the exact overlap search, so every answer they give
/// must be the search's own; a wrong one would collect a coin a step early or miss a bounce pad.
/// </summary>
public sealed class TriggerOverlapTests
{
    private const int Cases = 4000;

    // Trigger primitives as the levels make them (coins, stars, bumper zones, pad zones), some
    // offset and turned inside their body as a collider with a centre and a direction is.
    public static TheoryData<string> Triggers => ["ball", "box", "flat box", "cylinder", "turned cylinder", "offset box"];

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Classify_RandomPosesAroundTrigger_AgreesWithTheExactSearchWheneverItAnswers(string triggerName)
    {
        var random = new Random(triggerName.Length * 7919);
        var trigger = Trigger(triggerName);
        var triggerVolume = ShapeVolume.Of(trigger.OriginalShape);
        int inside = 0, apart = 0;
        for (int i = 0; i < Cases; i++)
        {
            var other = Part(random);
            var otherVolume = ShapeVolume.Of(other.OriginalShape);
            var triggerOrientation = RandomTurn(random);
            var triggerPosition = RandomPoint(random, 3f);
            var otherOrientation = RandomTurn(random);
            // Near the trigger, across its surface: where the quick answers have to be careful.
            var otherPosition = triggerPosition + RandomPoint(random, triggerVolume.BoundingRadius + 0.5f);

            bool? quick = TriggerOverlap.Classify(trigger, triggerVolume, triggerOrientation, triggerPosition, other, otherVolume, otherOrientation, otherPosition);
            if (quick is not { } answer)
            {
                continue;
            }

            bool exact = NarrowPhase.Overlap(trigger, other, triggerOrientation, otherOrientation, triggerPosition, otherPosition);
            Assert.True(exact == answer, $"case {i}: quick {answer}, exact {exact} ({other.OriginalShape.GetType().Name} at {otherPosition} against the {triggerName} at {triggerPosition})");
            if (answer)
            {
                inside++;
            }
            else
            {
                apart++;
            }
        }

        // The point of it: most cases never need the search, both ways.
        Assert.True(inside > Cases / 50, $"only {inside} quick insides");
        Assert.True(apart > Cases / 5, $"only {apart} quick aparts");
        Assert.True(inside + apart > Cases * 9 / 10, $"only {inside + apart} of {Cases} answered quickly");
    }

    [Fact]
    public void Classify_CapsuleTriggerOrUnknownShape_LeavesItToTheExactSearch()
    {
        var capsule = new TransformedShape(new CapsuleShape(0.5f, 1f), JVector.Zero);
        var ball = new TransformedShape(new SphereShape(0.2f), JVector.Zero);
        var far = new JVector(100f, 0f, 0f);

        Assert.Null(TriggerOverlap.Classify(capsule, ShapeVolume.Of(capsule.OriginalShape), JQuaternion.Identity, JVector.Zero, ball, ShapeVolume.Of(ball.OriginalShape), JQuaternion.Identity, far));
        Assert.Equal(ShapeVolumeKind.Other, ShapeVolume.Of(new ConeShape(0.5f, 1f)).Kind);
    }

    private static TransformedShape Trigger(string name) => name switch
    {
        "ball" => new TransformedShape(new SphereShape(0.6f), JVector.Zero),
        "box" => new TransformedShape(new BoxShape(1.5f, 1f, 2f), JVector.Zero),
        "flat box" => new TransformedShape(new BoxShape(5f, 1.8f, 4f), JVector.Zero),
        "cylinder" => new TransformedShape(new CylinderShape(2.7f, 1.65f), JVector.Zero),
        "turned cylinder" => new TransformedShape(new CylinderShape(1f, 0.8f), new JVector(0.3f, -0.2f, 0.1f), JMatrix.CreateRotationX(MathF.PI / 2f)),
        _ => new TransformedShape(new BoxShape(1f, 0.5f, 0.8f), new JVector(0.5f, 0.25f, -0.4f), JMatrix.CreateRotationY(0.7f)),
    };

    // The parts of a figure: limbs, a torso, a head; offset in their bodies as colliders are.
    private static TransformedShape Part(Random random)
    {
        RigidBodyShape shape = random.Next(4) switch
        {
            0 => new CapsuleShape(0.05f + (0.1f * random.NextSingle()), 0.1f + (0.4f * random.NextSingle())),
            1 => new BoxShape(0.1f + (0.4f * random.NextSingle()), 0.1f + (0.6f * random.NextSingle()), 0.1f + (0.3f * random.NextSingle())),
            2 => new SphereShape(0.05f + (0.2f * random.NextSingle())),
            _ => new CylinderShape(0.1f + (0.5f * random.NextSingle()), 0.05f + (0.2f * random.NextSingle())),
        };

        return new TransformedShape(shape, RandomPoint(random, 0.2f), JMatrix.CreateFromQuaternion(RandomTurn(random)));
    }

    private static JVector RandomPoint(Random random, float range) =>
        new((random.NextSingle() * 2f - 1f) * range, (random.NextSingle() * 2f - 1f) * range, (random.NextSingle() * 2f - 1f) * range);

    private static JQuaternion RandomTurn(Random random)
    {
        var q = Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
        return new JQuaternion(q.X, q.Y, q.Z, q.W);
    }
}
