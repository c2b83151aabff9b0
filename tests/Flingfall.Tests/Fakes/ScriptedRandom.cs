using Flingfall.Platform.Runtime;

namespace Flingfall.Tests.Fakes;

/// <summary>A random source that hands out chosen values in [0, 1], in order, then repeats the last one.</summary>
internal sealed class ScriptedRandom(params float[] values) : GameRandom(1)
{
    private int _next;

    public override float Value() => values[Math.Min(_next++, values.Length - 1)];
}
