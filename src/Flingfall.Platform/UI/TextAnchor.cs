namespace Flingfall.Platform.UI;

/// <summary>Where a text's block of lines sits in its rectangle, and how each line is aligned.</summary>
public enum TextAnchor
{
#pragma warning disable CS1591 // The names say it all: vertical position, then horizontal.
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
#pragma warning restore CS1591
}
