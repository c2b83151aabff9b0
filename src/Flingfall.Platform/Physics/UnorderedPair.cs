/*
 * Makes a hash key of two references, compared by identity and without regard to order.
 */
using System.Runtime.CompilerServices;

namespace Flingfall.Platform.Physics;

/// <summary>Two objects in either order, equal to the same two swapped (collision-ignore sets).</summary>
internal readonly struct UnorderedPair<T> : IEquatable<UnorderedPair<T>>
    where T : class
{
    public UnorderedPair(T a, T b)
    {
        A = a;
        B = b;
    }

    public T A { get; }

    public T B { get; }

    /// <summary>
    /// An Equals override in T plays no part.
    /// </summary>
    public bool Equals(UnorderedPair<T> other) =>
        (ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B)) ||
        (ReferenceEquals(A, other.B) && ReferenceEquals(B, other.A));

    public override bool Equals(object? obj) => obj is UnorderedPair<T> other && Equals(other);

    /// <summary>
    /// XOR is symmetric, so swapped pairs hash alike, as Equals requires; an object paired with
    /// itself gives 0.
    /// </summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
}
