/*
 * Checks how a push or a velocity set by code reaches a rigidbody. Each test builds one ball
 * through the fixture, turns gravity off before the velocity is judged and runs whole frames, so
 * the expected numbers follow from force, step length and mass alone. xUnit makes a new instance
 * of the class per test and per data row, so no body or engine carries over between them.
 */
using System.Numerics;
using Flingfall.Platform.Physics;

namespace Flingfall.Platform.Tests.Physics;

public sealed class ForceTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(1f, 10f, 0f, 0f)]
    [InlineData(2.5f, 0f, 0f, 500f)]
    [InlineData(12f, 382.68344f, 0f, 308.65829f)]
    public void AddForce_OneStep_ChangesVelocityByForceTimesStepOverMass(float mass, float fx, float fy, float fz)
    {
        var rb = _f.Build(() => _f.Ball("Hips", Vector3.Zero, mass: mass)).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        // The body is already being simulated when the force arrives; a velocity handed over
        // before the first step is the last test's subject.
        _f.Frames(2);
        var force = new Vector3(fx, fy, fz);

        rb.AddForce(force);
        _f.Frames(1);
        var afterOne = rb.Velocity;
        _f.Frames(1);

        AssertClose(force * PhysicsFixture.Step / mass, afterOne);
        // Exact equality: the force acts for one step only, and with gravity off nothing alters
        // the velocity in the next.
        Assert.Equal(afterOne, rb.Velocity);
    }

    [Fact]
    public void AddForce_RightAfterReleasingAHeldBody_Applies_AndIsIgnoredWhileHeld()
    {
        var rb = _f.Build(() => _f.Ball("Hips", new Vector3(0, 5, 0), mass: 4f)).GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        _f.Frames(3);
        rb.AddForce(new Vector3(0, 0, 1000));
        _f.Frames(1);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        rb.IsKinematic = false;
        rb.UseGravity = false;
        // 480 over a 1/60 s step on 4 kg gives 2 m/s. Had the earlier push of 1000 been stored
        // while held, about 4.2 m/s more would show up here.
        rb.AddForce(new Vector3(0, 0, 480));
        _f.Frames(1);

        AssertClose(new Vector3(0, 0, 2f), rb.Velocity);
    }

    [Fact]
    public void Velocity_SetBeforeTheBodyExists_IsHandedToIt()
    {
        var rb = _f.Build(() => _f.Ball("Hips", Vector3.Zero)).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1, 2, 3);

        // Sixty steps make one second, so the distance covered equals the velocity.
        _f.Frames(60);

        AssertClose(new Vector3(1, 2, 3), rb.Velocity);
        AssertClose(new Vector3(1, 2, 3), rb.Transform.Position);
    }

    /// <summary>
    /// The tolerance is absolute up to length 1 and grows with the expected length beyond that.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-4f * Math.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
}
