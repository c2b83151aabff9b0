namespace Flingfall.Platform.Runtime;

/// <summary>The templates of the game, by resource path ("Levels/Level3", "Ragdolls/Stickman").</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the template built by <paramref name="build"/> under <paramref name="path"/>.</summary>
    public Template Register(string path, Func<Engine, GameObject> build)
    {
        var template = new Template(path, build);
        _templates[path] = template;
        return template;
    }

    /// <summary>The template registered under <paramref name="path"/>, or null.</summary>
    public Template? Load(string path) => _templates.GetValueOrDefault(path);

    /// <summary>Every registered path.</summary>
    public IEnumerable<string> Paths => _templates.Keys;
}
