/*
 * Gives a test its own engine, whose log lines collect in Lines and whose time moves on as the
 * test calls Frames.
 */
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Runtime;

/// <summary>A bare engine with a captured log, stepped in fixed 1/60 s frames.</summary>
internal sealed class EngineFixture : IDisposable
{
    public EngineFixture()
    {
        Log = new Log();
        // Lines already exists here, because property initialisers run before the constructor's
        // body.
        Log.AddSink(Lines);
        Engine = new Engine(new EngineOptions { Log = Log, Seed = 7 });
    }

    public Engine Engine { get; }

    public Log Log { get; }

    public MemoryLogSink Lines { get; } = new();

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(dt);
        }
    }

    public void Dispose() => Engine.Dispose();
}
