namespace Flingfall.Replay;

/// <summary>The kinds of moment a fling's recording keeps besides the poses and the score.</summary>
public enum FlingEventKind : byte
{
    /// <summary>A coin was taken (its track is drawn until this step).</summary>
    CoinTaken = 1,

    /// <summary>A star was taken (its track is drawn until this step).</summary>
    StarTaken = 2,

    /// <summary>A pusher flung the figure on.</summary>
    Push = 3,
}
