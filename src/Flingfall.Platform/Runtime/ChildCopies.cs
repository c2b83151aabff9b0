namespace Flingfall.Platform.Runtime;

/// <summary>
/// Buffers that an object's children are copied into while it is shown or hidden (callbacks may
/// add or move children meanwhile), made with the engine and kept: hiding a pop-up or a panel
/// during play allocates nothing, as the shared array pool would at its first use of a size.
/// A nested show takes the next buffer, so a deep hierarchy takes one per level.
/// </summary>
internal sealed class ChildCopies
{
    // Deeper than any hierarchy the game toggles, each with room for more children than a panel has.
    private const int Kept = 16;
    private const int Room = 64;

    private readonly Stack<Transform[]> _free = new(Kept);

    public ChildCopies()
    {
        for (int i = 0; i < Kept; i++)
        {
            _free.Push(new Transform[Room]);
        }
    }

    /// <summary>A buffer with room for <paramref name="count"/> children; give it back with <see cref="Return"/>.</summary>
    public Transform[] Rent(int count) =>
        _free.TryPop(out var buffer) && buffer.Length >= count ? buffer : new Transform[Math.Max(count, Room)];

    /// <summary>Takes back a buffer from <see cref="Rent"/>, emptied of the <paramref name="used"/> children it held.</summary>
    public void Return(Transform[] buffer, int used)
    {
        Array.Clear(buffer, 0, used);
        _free.Push(buffer);
    }
}
