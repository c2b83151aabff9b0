namespace Flingfall.Platform.Services;

/// <summary>The Java class asked for does not exist, as a class lookup reports it on a device.</summary>
public sealed class AndroidClassNotFoundException : AndroidBridgeException
{
    /// <summary>Creates the exception for the class that was not found.</summary>
    public AndroidClassNotFoundException(string className)
        : base($"java.lang.ClassNotFoundException: {className}") => ClassName = className;

    /// <summary>The name that was looked up.</summary>
    public string ClassName { get; }
}
