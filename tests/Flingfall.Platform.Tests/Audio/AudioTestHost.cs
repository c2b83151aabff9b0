using Flingfall.Platform.Audio;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Audio;

/// <summary>An engine with a silent audio system, stepped in 1/60 s frames.</summary>
internal sealed class AudioTestHost : IDisposable
{
    public const float Frame = 1f / 60f;

    public AudioTestHost()
    {
        Audio = Engine.AddSystem(new AudioSystem(Engine, Backend));
    }

    public Engine Engine { get; } = new(new EngineOptions { Seed = 1 });

    public NullAudioBackend Backend { get; } = new();

    public AudioSystem Audio { get; }

    /// <summary>A silent clip; only its length matters to the timing under test.</summary>
    public static AudioClip Clip(float seconds) => new("test", new float[(int)MathF.Round(seconds * AudioClip.SampleRate)]);

    public AudioSource AddSource(AudioClip clip, bool loop = false, string name = "Speaker")
    {
        var source = new GameObject(Engine, name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Engine.RunFrame(Frame);
        }
    }

    public void Dispose() => Engine.Dispose();
}
