namespace Flingfall.Platform.Animations;

/// <summary>What an animation does when its time runs past the end of its clip.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops, holding the clip's last pose.</summary>
    Once,

    /// <summary>Starts again from the beginning, for as long as it plays.</summary>
    Loop,

    /// <summary>Runs back and forth between the beginning and the end, for as long as it plays.</summary>
    PingPong,
}
