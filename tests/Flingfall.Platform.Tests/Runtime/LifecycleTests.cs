/*
 * Checks the order of component callbacks, when destruction and activation take effect, and how
 * failures are logged. Recorder writes each callback into a journal, and ActionBehaviour runs the
 * test's own lambdas. Tests clear the journal between stages, so each expected list holds only
 * what the last stage caused. Waking comes when the builder ends, Start and the frame callbacks
 * come inside a frame, and destruction comes at its end, so every test steps its own EngineFixture
 * deliberately.
 */
using System.Text.RegularExpressions;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Runtime;

public sealed class LifecycleTests
{
    [Fact]
    public void Callbacks_RunInDocumentedOrder_AcrossTheFirstFrames()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        GameObject? go = null;
        f.Engine.Build(() =>
        {
            go = new GameObject(f.Engine, "A");
            go.AddComponent(new Recorder { Journal = journal });
            Assert.Empty(journal); // nothing wakes while the builder runs
        });
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);

        f.Frames(1);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], journal);

        journal.Clear();
        // Asked for between frames, so the object still lives through one full round of callbacks
        // before OnDisable and OnDestroy. Start is missing from that round because it ran in the
        // first frame.
        f.Engine.Destroy(go);
        Assert.Empty(journal);
        f.Frames(1);
        Assert.Equal(["r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], journal);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_ObjectStaysFindableUntilThen()
    {
        using var f = new EngineFixture();
        var victim = new GameObject(f.Engine, "Victim");
        var killer = new GameObject(f.Engine, "Killer").AddComponent(new ActionBehaviour());
        bool seenDuringFrame = false;
        killer.OnUpdate = () =>
        {
            killer.Destroy(victim);
            // Looked up right after the request and still inside the frame, when the victim must
            // be both findable and alive.
            seenDuringFrame = f.Engine.Find("Victim") is not null && victim.IsAlive();
            killer.OnUpdate = null;
        };

        f.Frames(1);
        Assert.True(seenDuringFrame);
        Assert.False(victim.IsAlive());
        Assert.Null(f.Engine.Find("Victim"));
    }

    [Fact]
    public void SetActive_DisablesAndReenablesChildren_AwakeOnlyOnce()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        var parent = new GameObject(f.Engine, "P");
        var child = new GameObject(f.Engine, "C", parent.Transform);
        child.AddComponent(new Recorder { Journal = journal });
        // Gets Awake, OnEnable and Start out of the way, so that a repeat of any of them after
        // reactivation would show in the list.
        f.Frames(1);
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        f.Frames(1); // an inactive object gets no frame callbacks
        parent.SetActive(true);
        f.Frames(1);

        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.FixedUpdate", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void ThrowingComponent_IsLoggedWithStack_OthersKeepRunning()
    {
        using var f = new EngineFixture();
        int updates = 0;
        // The throwing component is created first and fails in all three frames, yet the good one
        // must still count three updates.
        new GameObject(f.Engine, "Bad").AddComponent(new ActionBehaviour { OnUpdate = () => throw new InvalidOperationException("boom") });
        new GameObject(f.Engine, "Good").AddComponent(new ActionBehaviour { OnUpdate = () => updates++ });

        f.Frames(3);

        Assert.Equal(3, updates);
        Assert.Contains(f.Lines.Lines, l => l.Contains("boom") && l.Contains(" at "));
    }

    [Fact]
    public void ComponentThrowingEveryFrame_WritesItsStackOnceThenCountsTheRepeats()
    {
        using var f = new EngineFixture();
        new GameObject(f.Engine, "Bad").AddComponent(new ActionBehaviour { OnUpdate = () => throw new InvalidOperationException("boom") });
        // Fails in the fixed step and with another message, so the two failures must be told apart
        // by the log.
        new GameObject(f.Engine, "Worse").AddComponent(new ActionBehaviour { OnFixed = () => throw new ArgumentException("bang") });

        f.Frames(250);
        // Writes the totals not yet reported; without it the last boom line would be the one for
        // 100.
        f.Log.SummariseRepeats();

        var boom = f.Lines.Lines.Where(l => l.Contains("boom")).ToList();
        Assert.Single(boom, l => l.Contains(" at "));
        // One line carries the stack, three follow at 2, 10 and 100 repeats, and the summary adds
        // 250, which makes five.
        Assert.Equal(5, boom.Count);
        Assert.Contains("'Bad'", boom[0]);
        Assert.Equal(["2", "10", "100", "250"], boom.Skip(1).Select(l => Regex.Match(l, @"\((\d+) times so far").Groups[1].Value));
        // Another failure keeps its own stack trace and count.
        var bang = f.Lines.Lines.Where(l => l.Contains("bang")).ToList();
        Assert.Single(bang, l => l.Contains(" at ") && l.Contains("'Worse'"));
        // Only a lower bound, since this failure counts fixed steps and not frames.
        Assert.True(bang.Count >= 3, string.Join("\n", bang));
        Assert.True(f.Lines.Lines.Count < 20, $"{f.Lines.Lines.Count} lines for two failing components");
    }

    [Fact]
    public void FindAndComponentLookups_SeeOnlyActiveLiveObjects()
    {
        using var f = new EngineFixture();
        var hidden = new GameObject(f.Engine, "Music");
        hidden.SetActive(false);
        // Find passes over an inactive object, so code that wants to switch one on must use
        // FindIncludingInactive.
        Assert.Null(f.Engine.Find("Music"));
        Assert.Same(hidden, f.Engine.FindIncludingInactive("Music"));
        hidden.SetActive(true);
        Assert.Same(hidden, f.Engine.Find("Music"));
    }
}
