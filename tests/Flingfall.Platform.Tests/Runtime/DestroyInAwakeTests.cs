/*
 * Checks that a component destroying itself in Awake never reaches Start. Waking happens once the
 * builder has run, and the two frames after it would give Start its chance.
 */
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Runtime;

public sealed class DestroyInAwakeTests
{
    private sealed class SelfRemoving : Behaviour
    {
        public bool RanStart { get; private set; }

        protected internal override void Awake() => Destroy(this);

        protected internal override void Start() => RanStart = true;
    }

    [Fact]
    public void Component_DestroyedInItsOwnAwake_NeverStarts()
    {
        using var fixture = new EngineFixture();
        SelfRemoving? c = null;
        fixture.Engine.Build(() => c = new GameObject(fixture.Engine, "Singleton").AddComponent<SelfRemoving>());
        fixture.Frames(2);

        Assert.False(c!.RanStart);
        Assert.False(c.IsAlive());
        // Destroy was given the component, so its GameObject must still be listed.
        Assert.Single(fixture.Engine.Objects, o => o.Name == "Singleton");
    }
}
