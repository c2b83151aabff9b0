using Flingfall.Gameplay;
using Flingfall.Platform.Audio;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Audio;

/// <summary>The background music: one looping track that keeps playing across games.</summary>
public static class MusicTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string Path = "Audio/Music";

    /// <summary>Builds the music object.</summary>
    public static GameObject Build(Engine engine)
    {
        var music = new GameObject(engine, "Music");
        var source = music.AddComponent<AudioSource>();
        source.Clip = GameSounds.Music.Clip;
        source.Loop = true;
        source.Channel = AudioChannel.Music;
        source.Volume = 0.45f;
        source.PlayOnAwake = true;
        music.AddComponent<DontDestroyOnLoad>();
        return music;
    }
}
