using System.Numerics;

namespace Flingfall.Platform.Runtime;

/// <summary>
/// A template (prefab) registered under a resource path: a builder that makes a fresh
/// hierarchy each time it is instantiated.
/// </summary>
public sealed class Template
{
    private readonly Func<Engine, GameObject> _build;
    private GameObject? _asset;

    internal Template(string path, Func<Engine, GameObject> build)
    {
        Path = path;
        _build = build;
    }

    /// <summary>The resource path the template is registered under.</summary>
    public string Path { get; }

    /// <summary>
    /// An inspection copy of the template, built once and never put into the scene: its
    /// components can be read (for example a level's coin count) without starting anything.
    /// </summary>
    public GameObject GetAsset(Engine engine)
    {
        if (_asset is null || _asset.Engine != engine)
        {
            _asset = engine.BuildAsset(_build);
        }

        return _asset;
    }

    internal GameObject Build(Engine engine, Vector3? position, Quaternion? rotation)
    {
        var root = _build(engine);
        if (position is { } p)
        {
            root.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            root.Transform.Rotation = r;
        }

        return root;
    }
}
