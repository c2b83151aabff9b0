/*
 * Runs whole engines frame by frame and judges the systems by what can be seen from outside, such
 * as a falling crate, call counts or raycasts. CountingSystem shows which phases of a frame have
 * reached a system added by a test. UiFixture and EngineFixture are used where the log matters
 * too; the other tests create bare engines, which they dispose themselves.
 */
using System.Numerics;
using Flingfall.Platform.Audio;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Tests.UI;
using Flingfall.Platform.UI;

namespace Flingfall.Platform.Tests.Runtime;

/// <summary>The engine's systems: which it has from the start, when added ones join, and what disposing releases.</summary>
public sealed class EngineSystemTests
{
    [Fact]
    public void ButtonThatBuildsABodyMidFrame_FrameGoesOnAndTheBodySimulates()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        GameObject? crate = null;
        // The listener creates the body in the middle of a frame, not between two frames as test
        // code normally would.
        f.Button(canvas, "Drop", Vector2.Zero).OnClick.AddListener(() =>
        {
            crate = new GameObject(f.Engine, "Crate");
            crate.Transform.Position = new Vector3(0f, 10f, 0f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>().Mass = 1f;
        });

        f.Engine.ClickUi("Drop");
        for (int i = 0; i < 30; i++)
        {
            f.Frame();
        }

        // The log has to be searched, because an exception thrown in a callback may be logged
        // without ever reaching the test.
        Assert.DoesNotContain(f.Sink.Lines, line => line.Contains("Exception", StringComparison.Ordinal));
        Assert.True(crate!.Transform.Position.Y < 9.5f, $"the crate did not fall: y = {crate.Transform.Position.Y}");
    }

    [Fact]
    public void SystemAddedDuringAFrame_IsFoundAtOnceAndRunsFromTheNextFrame()
    {
        using var f = new EngineFixture();
        CountingSystem? added = null;
        var host = new GameObject(f.Engine, "Host").AddComponent<ActionBehaviour>();
        host.OnUpdate = () =>
        {
            // The host updates every frame, so this check keeps it from adding a second system in
            // the next one.
            if (added is null)
            {
                added = f.Engine.AddSystem(new CountingSystem());
                Assert.Same(added, f.Engine.GetSystem<CountingSystem>());
            }
        };

        f.Frames(1);
        // The end of this frame comes after the Update that added the system, yet even Ends is
        // still zero: joining waits for a whole new frame.
        Assert.Equal((0, 0, 0), (added!.FixedSteps, added.Inputs, added.Ends));

        f.Frames(1);
        // A frame of 1/60 s holds one fixed step, so each phase is counted exactly once.
        Assert.Equal((1, 1, 1), (added.FixedSteps, added.Inputs, added.Ends));
        Assert.Empty(f.Lines.Lines);
    }

    [Fact]
    public void Dispose_ReleasesPhysicsAndAudio_AndEndsTheFrames()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        var audio = engine.AddSystem(new AudioSystem(engine, new NullAudioBackend()));
        var floor = new GameObject(engine, "Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        engine.RunFrame(1f / 60f);
        // This hit proves that the floor is in the physics world, so the miss after disposal can
        // only come from the disposal.
        Assert.True(engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));

        engine.Dispose();
        // The second call checks that disposing twice does no harm.
        engine.Dispose();

        Assert.False(engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        // After disposal, queries and sounds answer with nothing, while running a frame throws.
        Assert.True(audio.Play(AudioTestClip(), loop: true, 1f, 1f).IsNone);
        Assert.Throws<ObjectDisposedException>(() => engine.RunFrame(1f / 60f));
    }

    [Fact]
    public void EveryEngine_HasItsOwnBuiltInSystemsAndDrawingLists()
    {
        // Both engines get equal options, so any instance they had in common would show up below
        // as sharing.
        using var a = new Engine(new EngineOptions { Seed = 1 });
        using var b = new Engine(new EngineOptions { Seed = 1 });

        Assert.Same(a.Physics, a.GetSystem<PhysicsWorld>());
        Assert.Same(a.Ui, a.GetSystem<UiSystem>());
        Assert.NotSame(a.Physics, b.Physics);
        Assert.NotSame(a.Ui, b.Ui);
        Assert.NotSame(a.RenderScene, b.RenderScene);
    }

    private static AudioClip AudioTestClip() => new("test", new float[AudioClip.SampleRate]);

    /// <summary>
    /// Counts the calls of three hooks that belong to different phases of a frame.
    /// </summary>
    private sealed class CountingSystem : EngineSystem
    {
        public int FixedSteps { get; private set; }

        public int Inputs { get; private set; }

        public int Ends { get; private set; }

        protected internal override void FixedStep(float deltaTime) => FixedSteps++;

        protected internal override void ProcessInput() => Inputs++;

        protected internal override void EndOfFrame() => Ends++;
    }
}
