using Flingfall.Platform.Audio;

namespace Flingfall.Content.Audio;

/// <summary>
/// Every sound of the game, each a recipe synthesised in code (no sound files ship with the
/// game). A new sound is a recipe in this folder and a row here; <see cref="All"/> lists them
/// for the warm-up and the content tests.
/// </summary>
public static class GameSounds
{
    /// <summary>A springy "boing" with a whoosh: a pusher flings the ragdoll.</summary>
    public static SoundRecipe Boing { get; } = new("Boing", EffectRecipes.Boing);

    /// <summary>A bright two-note pling: a coin is collected.</summary>
    public static SoundRecipe Coin { get; } = new("Coin", EffectRecipes.Coin);

    /// <summary>A rising bell arpeggio: a star is collected.</summary>
    public static SoundRecipe Star { get; } = new("Star", EffectRecipes.Star);

    /// <summary>A soft low thud: something lands.</summary>
    public static SoundRecipe Thud { get; } = new("Thud", EffectRecipes.Thud);

    /// <summary>A short tick: a UI button is pressed.</summary>
    public static SoundRecipe Click { get; } = new("Click", EffectRecipes.Click);

    /// <summary>The cheerful background music, made to loop without a seam (play it with <see cref="AudioSource.Loop"/> set).</summary>
    public static SoundRecipe Music { get; } = new("Music", MusicRecipe.Render);

    /// <summary>Every sound above; the music last, as it takes longest to make.</summary>
    public static IReadOnlyList<SoundRecipe> All { get; } = [Boing, Coin, Star, Thud, Click, Music];

    /// <summary>The sounds played once at a time (all but the music), loaded with each play scene.</summary>
    public static IReadOnlyList<SoundRecipe> Effects { get; } = [Boing, Coin, Star, Thud, Click];

    /// <summary>Makes every sound on a worker thread (see <see cref="SoundRecipe.WarmUpAsync"/>).</summary>
    public static Task WarmUpAsync() => SoundRecipe.WarmUpAsync(All);
}
