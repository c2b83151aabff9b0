using Flingfall.Platform.Audio.Synthesis;

namespace Flingfall.Platform.Audio;

/// <summary>
/// A sound made in code rather than loaded from a file: a name and a function that mixes its
/// samples into a <see cref="SynthBuffer"/>. The clip is rendered the first time it is asked
/// for and shared by the whole process afterwards, so a recipe must give the same samples on
/// every call (seed its own noise; never touch the game's random source).
/// </summary>
public sealed class SoundRecipe
{
    private readonly Func<SynthBuffer> _render;
    private readonly Lazy<AudioClip> _clip;

    /// <summary>A recipe named <paramref name="name"/> that <paramref name="render"/> mixes.</summary>
    public SoundRecipe(string name, Func<SynthBuffer> render)
    {
        Name = name;
        _render = render;
        _clip = new Lazy<AudioClip>(Render, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The sound's name (the name of its clip).</summary>
    public string Name { get; }

    /// <summary>The shared clip, rendered on first use; a caller on another thread waits for it.</summary>
    public AudioClip Clip => _clip.Value;

    /// <summary>
    /// Renders every recipe of <paramref name="recipes"/> on a worker thread, so that the first
    /// frame that plays one does not stall on making it. Optional: a clip asked for while it is
    /// being made waits for it.
    /// </summary>
    public static Task WarmUpAsync(IEnumerable<SoundRecipe> recipes) => Task.Run(() =>
    {
        foreach (var recipe in recipes)
        {
            _ = recipe.Clip;
        }
    });

    /// <summary>Renders a fresh, unshared copy of the clip.</summary>
    public AudioClip Render() => _render().ToClip(Name);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
