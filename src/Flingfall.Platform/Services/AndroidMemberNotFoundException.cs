namespace Flingfall.Platform.Services;

/// <summary>A Java class has no static method or field of the name (or for the arguments) asked for.</summary>
public sealed class AndroidMemberNotFoundException : AndroidBridgeException
{
    /// <summary>Creates the exception for a member of a class.</summary>
    public AndroidMemberNotFoundException(string className, string memberName)
        : base($"java.lang.NoSuchMethodError: no static member '{memberName}' of {className} fits the call")
    {
        ClassName = className;
        MemberName = memberName;
    }

    /// <summary>The class that was asked.</summary>
    public string ClassName { get; }

    /// <summary>The method or field that was asked for.</summary>
    public string MemberName { get; }
}
