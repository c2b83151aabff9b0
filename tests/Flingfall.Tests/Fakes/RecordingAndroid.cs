using Flingfall.Platform.Services;

namespace Flingfall.Tests.Fakes;

/// <summary>
/// An Android bridge that knows the classes the test gives it and records attaches, opened and
/// released handles, static calls and field reads in one list.
/// </summary>
public sealed class RecordingAndroid : IAndroidBridge
{
    private readonly Dictionary<string, FakeClass> _classes = new(StringComparer.Ordinal);

    public List<string> Calls { get; } = [];

    public int OpenHandles { get; private set; }

    /// <summary>Makes a class known; its static methods record their calls, and <paramref name="fields"/> are its static fields.</summary>
    public FakeClass Define(string className, Dictionary<string, object?>? fields = null)
    {
        var c = new FakeClass(className, fields ?? []);
        _classes[className] = c;
        return c;
    }

    public void AttachCurrentThread() => Calls.Add("AttachCurrentThread");

    public IAndroidClassHandle FindClass(string className)
    {
        Calls.Add($"FindClass({className})");
        if (!_classes.TryGetValue(className, out var c))
        {
            throw new AndroidClassNotFoundException(className);
        }

        OpenHandles++;
        return new Handle(this, c);
    }

    public sealed class FakeClass(string name, Dictionary<string, object?> fields)
    {
        public string Name { get; } = name;

        public Dictionary<string, object?> Fields { get; } = fields;

        /// <summary>A static method that throws as an exception inside the SDK would.</summary>
        public string? FailingMethod { get; set; }
    }

    private sealed class Handle(RecordingAndroid bridge, FakeClass c) : IAndroidClassHandle
    {
        private bool _released;

        public string ClassName => c.Name;

        public void CallStatic(string methodName, params object?[] args)
        {
            ObjectDisposedException.ThrowIf(_released, this);
            bridge.Calls.Add($"{c.Name}.{methodName}({string.Join(",", args)})");
            if (methodName == c.FailingMethod)
            {
                throw new AndroidBridgeException($"java.lang.RuntimeException in {methodName}");
            }
        }

        public object? GetStaticObjectField(string fieldName)
        {
            ObjectDisposedException.ThrowIf(_released, this);
            bridge.Calls.Add($"{c.Name}.{fieldName}");
            return c.Fields.TryGetValue(fieldName, out var value) ? value : throw new AndroidMemberNotFoundException(c.Name, fieldName);
        }

        public void Dispose()
        {
            if (!_released)
            {
                _released = true;
                bridge.OpenHandles--;
                bridge.Calls.Add($"Release({c.Name})");
            }
        }
    }
}
