namespace Flingfall.Platform.Services;

/// <summary>A call into the Android runtime failed.</summary>
public class AndroidBridgeException : Exception
{
    /// <summary>Creates the exception with a message.</summary>
    public AndroidBridgeException(string message)
        : base(message)
    {
    }
}
