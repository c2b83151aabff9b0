namespace Flingfall.Platform.Runtime;

/// <summary>Which axes a rotation or translation is expressed on.</summary>
public enum Space
{
    /// <summary>The object's own axes.</summary>
    Self,

    /// <summary>The world axes.</summary>
    World,
}
