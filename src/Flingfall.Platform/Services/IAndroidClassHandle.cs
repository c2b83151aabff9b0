namespace Flingfall.Platform.Services;

/// <summary>An open handle to a Java class; disposing it releases the handle.</summary>
public interface IAndroidClassHandle : IDisposable
{
    /// <summary>The fully qualified name of the class.</summary>
    string ClassName { get; }

    /// <summary>Calls a static method of the class with the given arguments.</summary>
    /// <exception cref="AndroidMemberNotFoundException">No static method of that name takes these arguments.</exception>
    /// <exception cref="ObjectDisposedException">The handle was released.</exception>
    void CallStatic(string methodName, params object?[] args);

    /// <summary>Reads a static field of the class that holds an object.</summary>
    /// <exception cref="AndroidMemberNotFoundException">The class has no such static field.</exception>
    /// <exception cref="ObjectDisposedException">The handle was released.</exception>
    object? GetStaticObjectField(string fieldName);
}
