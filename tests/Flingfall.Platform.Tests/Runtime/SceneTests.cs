/*
 * Checks what survives a scene reload, when a scene's objects wake and start, and how registered
 * templates become objects. Scenes and templates are registered as builder functions, and the
 * engine calls these when it needs the objects. Each test makes its own engine through the
 * fixture, steps it with Frames, and reads the result from captured locals or by looking objects
 * up by name.
 */
using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Runtime;

public sealed class SceneTests
{
    [Fact]
    public void Reload_KeepsDontDestroyOnLoadObjects_AndRebuildsTheRest()
    {
        using var f = new EngineFixture();
        int builds = 0;
        f.Engine.Scenes.Register("Game", e =>
        {
            builds++;
            new GameObject(e, "Level");
            // On the reload the kept Music is already there when the builder runs, so a second one
            // is not made; the single match asserted at the end depends on this check.
            if (e.Find("Music") is null)
            {
                e.DontDestroyOnLoad(new GameObject(e, "Music"));
            }
        });
        f.Engine.LoadScene("Game");
        f.Frames(1);
        var level = f.Engine.Find("Level");
        var music = f.Engine.Find("Music");

        f.Engine.Scenes.ReloadActiveScene();
        f.Frames(1);

        Assert.Equal(2, builds);
        Assert.False(level.IsAlive());
        Assert.True(f.Engine.Find("Level").IsAlive());
        // Find has to return the rebuilt Level: the old reference is dead by now, although both
        // objects carry the same name.
        Assert.NotSame(level, f.Engine.Find("Level"));
        Assert.Same(music, f.Engine.Find("Music"));
        Assert.Single(f.Engine.Objects, o => o.Name == "Music");
    }

    [Fact]
    public void FirstScene_BuiltBeforehandOnAWorker_RunsItsFirstFramesAsIfBuiltInTheFirstFrame()
    {
        List<string> Journal(bool beforehand)
        {
            using var f = new EngineFixture();
            var journal = new List<string>();
            int builds = 0;
            f.Engine.Scenes.Register("Game", e =>
            {
                builds++;
                journal.Add("build");
                new GameObject(e, "Level").AddComponent(new Recorder { Journal = journal });
            });
            f.Engine.LoadScene("Game");
            if (beforehand)
            {
                // Waiting here lets the build finish before the first frame, so the plain journal
                // list is used by one thread at a time.
                Task.Run(f.Engine.BuildFirstScene).Wait();
            }

            for (int frame = 1; frame <= 2; frame++)
            {
                journal.Add($"frame {frame}");
                f.Frames(1);
            }

            // Once a frame has run there is no first scene left to build.
            f.Engine.BuildFirstScene();
            // The count covers the queued load, the early build and the late call together: none
            // of them may run the builder again.
            Assert.Equal(1, builds);
            return journal;
        }

        var built = Journal(beforehand: true);
        // Built and woken before the first frame, started in it.
        Assert.Equal(["build", "r.Awake", "r.OnEnable", "frame 1", "r.Start"], built[..5]);
        // Only the "frame 1" marker may change place, since without the early build it comes
        // before "build". With it removed, both journals must match line for line.
        Assert.Equal(Journal(beforehand: false).Where(line => line != "frame 1"), built.Where(line => line != "frame 1"));
    }

    [Fact]
    public void Instantiate_BuildsAFreshHierarchyAtThePose_WakingAfterPlacement()
    {
        using var f = new EngineFixture();
        Vector3 seenAtAwake = default;
        f.Engine.Resources.Register("Props/Crate", e =>
        {
            var root = new GameObject(e, "Crate");
            new GameObject(e, "Lid", root.Transform).Transform.LocalPosition = Vector3.UnitY;
            // Awake overwrites the captured position on each instantiation, so after two calls it
            // holds the second pose, (0, 0, 9). Waking before placement would leave a different
            // value.
            root.AddComponent(new AwakeProbe { OnAwake = b => seenAtAwake = b.Transform.Position });
            return root;
        });

        var template = f.Engine.Resources.Load("Props/Crate");
        Assert.NotNull(template);
        Assert.Null(f.Engine.Resources.Load("Props/Nothing"));
        var a = f.Engine.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var b = f.Engine.Instantiate(template, new Vector3(0, 0, 9), Quaternion.Identity);

        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(0, 0, 9), seenAtAwake);
        // The lid sits one unit above its root, so a root at (5, 0, 0) puts it at (5, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), a.Transform.Find("Lid")!.Position);
    }

    [Fact]
    public void TemplateAsset_CanBeInspected_WithoutEnteringTheScene()
    {
        using var f = new EngineFixture();
        bool woke = false;
        var template = f.Engine.Resources.Register("Levels/Level9", e =>
        {
            var root = new GameObject(e, "Level9");
            root.AddComponent(new AwakeProbe { OnAwake = _ => woke = true });
            return root;
        });

        var asset = template.GetAsset(f.Engine);
        // Frames run before the checks, so an asset that had entered the scene would have had its
        // chance to wake.
        f.Frames(2);

        Assert.NotNull(asset.GetComponent<AwakeProbe>());
        Assert.False(woke);
        Assert.DoesNotContain(asset, f.Engine.Objects);
        Assert.Null(f.Engine.Find("Level9"));
    }

    private sealed class AwakeProbe : Behaviour
    {
        public Action<Behaviour>? OnAwake { get; set; }

        protected internal override void Awake() => OnAwake?.Invoke(this);
    }
}
