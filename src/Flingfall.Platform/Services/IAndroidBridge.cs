namespace Flingfall.Platform.Services;

/// <summary>The bridge to Java classes of the Android runtime.</summary>
public interface IAndroidBridge
{
    /// <summary>Attaches the calling thread to the Java VM; calls from that thread may then reach Java.</summary>
    void AttachCurrentThread();

    /// <summary>
    /// Opens a handle to the Java class with the fully qualified <paramref name="className"/>.
    /// The caller releases it by disposing it.
    /// </summary>
    /// <exception cref="AndroidClassNotFoundException">No class of that name exists.</exception>
    IAndroidClassHandle FindClass(string className);
}
