namespace Flingfall.Platform.Runtime;

/// <summary>
/// Scenes registered by name and built by code. <see cref="LoadScene"/> takes effect at the end
/// of the frame: every object not kept across loads is disabled and destroyed, then the new scene
/// is built.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Engine>> _builders = new(StringComparer.Ordinal);

    /// <summary>The name of the scene loaded last (empty before the first load).</summary>
    public string ActiveSceneName { get; internal set; } = string.Empty;

    /// <summary>Number of scene loads carried out so far.</summary>
    public int LoadCount { get; internal set; }

    internal string? PendingLoad { get; private set; }

    /// <summary>Registers the builder of a scene.</summary>
    public void Register(string name, Action<Engine> build) => _builders[name] = build;

    /// <summary>True when a scene of that name is registered.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for the scene to be (re)loaded at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        PendingLoad = name;
    }

    /// <summary>Reloads the scene that is loaded now.</summary>
    public void ReloadActiveScene() => LoadScene(ActiveSceneName);

    internal Action<Engine> TakePending(out string name)
    {
        name = PendingLoad!;
        PendingLoad = null;
        return _builders[name];
    }
}
