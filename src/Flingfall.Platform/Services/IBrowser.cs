namespace Flingfall.Platform.Services;

/// <summary>Opens web addresses in the player's browser.</summary>
public interface IBrowser
{
    /// <summary>Opens <paramref name="url"/>; false when it was refused or nothing could open it.</summary>
    bool OpenUrl(string url);
}
