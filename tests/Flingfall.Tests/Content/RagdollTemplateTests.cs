/*
 * Checks the ragdoll characters from catalogue entry to finished figure: template registration,
 * joint structure, scoring parts, joint limits, launch speed and distinguishing looks. xUnit
 * creates a new instance of the class for each test case, so each case has its own engine, which
 * Dispose releases. Asset loads a character by resource name, and the tests only read the asset it
 * returns without instantiating it. Most checks start from the RagdollController on the root,
 * whose _rigidBodies and _body name the parts and the hips.
 */
using System.Numerics;
using Flingfall.Content.Ragdolls;
using Flingfall.Gameplay;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Progress;

namespace Flingfall.Tests.Content;

/// <summary>The five characters as shipped: every template is a whole, jointed, scoring figure.</summary>
public sealed class RagdollTemplateTests : IDisposable
{
    // The launch pushes the hips alone, with 500 N for one 1/60 s step at full force.
    private const float FullPushImpulse = 500f / 60f;

    /// <summary>
    /// Field initializers run before the constructor body, so the engine is already launched when
    /// RagdollCatalog.Init is called.
    /// </summary>
    private readonly Engine _engine = GameHarness.Launch().Engine;

    public RagdollTemplateTests() => RagdollCatalog.Init();

    public static TheoryData<string> Characters => new(RagdollTemplates.All.Select(c => c.ResourceName));

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Catalogue_EveryEntryHasATemplateUnderItsResourceName_AndThereAreNoOthers()
    {
        var names = RagdollCatalog.Entries!.Select(e => e.ResourceName).ToList();
        foreach (var name in names)
        {
            var template = _engine.Resources.Load(ResourcePaths.Ragdoll(name));
            Assert.True(template is not null, $"no template at Ragdolls/{name}");
            Assert.NotNull(template.GetAsset(_engine).GetComponent<RagdollController>());
        }

        var folder = ResourcePaths.Ragdoll(string.Empty);
        var registered = _engine.Resources.Paths.Where(p => p.StartsWith(folder, StringComparison.Ordinal));
        // The loop above catches an entry without a template; this comparison also catches a
        // template registered in the folder without an entry. Both sides are sorted because
        // registration order does not matter.
        Assert.Equal(names.Select(ResourcePaths.Ragdoll).Order(), registered.Order());
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Template_IsOneJointedFigureOfElevenToFifteenBodies_AllListedWithTheHipsAsMainBody(string name)
    {
        var root = Asset(name);
        var controller = root.GetComponent<RagdollController>()!;
        var bodies = root.GetComponentsInChildren<Rigidbody>();

        Assert.InRange(bodies.Count, 11, 15);
        // The count is needed beside the set comparison, since sets hide repeats: 11 bodies listed
        // in 12 slots, one of them twice, would still give equal sets.
        Assert.Equal(bodies.Count, controller._rigidBodies.Length);
        Assert.Equal(bodies.ToHashSet(), controller._rigidBodies.ToHashSet());
        Assert.Equal(RagdollKit.HipsName, controller._body.GameObject.Name);
        Assert.Contains(controller._body, bodies);
        Assert.Single(root.SelfAndDescendants(), go => go.Name == RagdollKit.HipsName);

        // Every part but the hips hangs on exactly one joint, and following the joints from any
        // part leads to the hips: one connected figure with no loose or doubly held parts.
        foreach (var body in bodies.Where(b => b != controller._body))
        {
            // The search includes the part's children, so a second joint further down its
            // hierarchy fails as well.
            var joint = Assert.Single(body.GameObject.GetComponentsInChildren<Joint>());
            Assert.Contains(joint.ConnectedBody!, bodies);
            Assert.False(joint.EnableCollision, $"{body.GameObject.Name} collides with the part it hangs on");
            var chain = new HashSet<Rigidbody> { body };
            var at = body;
            // Walks from part to part towards the hips. If A hung on B and B on A, the chain would
            // hold A, add B, then refuse A, so the test fails instead of looping forever.
            while (at != controller._body)
            {
                at = at.GameObject.GetComponent<Joint>()!.ConnectedBody!;
                Assert.True(chain.Add(at), $"{body.GameObject.Name}'s joints go round in a loop");
            }
        }

        // The hips are the root of the joint tree. As the search covers children, this also rules
        // out another jointed part being parented beneath them.
        Assert.Empty(controller._body.GameObject.GetComponentsInChildren<Joint>());
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void EveryPart_CollectsScoresAndShows_AndTheHipsAreTheHeaviest(string name)
    {
        var root = Asset(name);
        var controller = root.GetComponent<RagdollController>()!;
        foreach (var body in controller._rigidBodies)
        {
            var part = body.GameObject;
            Assert.Equal(Collectible.PlayerTag, part.Tag);
            // The pattern matches both a missing collider and a trigger, so only a collider that
            // is present and solid passes.
            Assert.False(part.GetComponent<Collider>() is not { IsTrigger: false }, $"{part.Name} has no solid collider");
            Assert.True(part.GetComponent<RagdollLimbAddAddScore>() is not null, $"{part.Name} does not score");
            Assert.True(part.GetComponent<MeshRenderer>() is { Mesh: not null }, $"{part.Name} is not drawn");
            Assert.InRange(body.Mass, 0.01f, 1f);
        }

        // Decorations ride on the parts and never collide.
        var colliders = root.GetComponentsInChildren<Collider>();
        // Each part was shown above to have a collider, so equal counts leave none over for
        // decorations: 12 parts with 13 colliders would fail.
        Assert.Equal(controller._rigidBodies.Length, colliders.Count);
        Assert.All(colliders, c => Assert.Equal(Collectible.PlayerTag, c.GameObject.Tag));
        Assert.Equal(controller._body, controller._rigidBodies.MaxBy(b => b.Mass));
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Joints_HaveAnatomicalLimits_KneesAndElbowsBendOneWay(string name)
    {
        var root = Asset(name);
        foreach (var joint in root.GetComponentsInChildren<Joint>())
        {
            string part = joint.GameObject.Name;
            switch (joint)
            {
                case HingeJoint hinge:
                    Assert.True(hinge.UseLimits, $"{part} swings freely");
                    Assert.InRange(hinge.MaxAngle - hinge.MinAngle, 20f, 150f);
                    if (part.StartsWith("Shin", StringComparison.Ordinal) || part.StartsWith("Forearm", StringComparison.Ordinal))
                    {
                        // One way only: a few degrees of give against a wide bend.
                        Assert.InRange(hinge.MinAngle, -10f, 0f);
                        // Together with the 150° cap on the whole range, this limits the give: -5
                        // to 145 passes, but -10 to 145 spans 155 and fails.
                        Assert.InRange(hinge.MaxAngle, 120f, 150f);
                    }

                    break;
                case CharacterJoint socket:
                    Assert.InRange(socket.SwingLimit, 20f, 120f);
                    Assert.InRange(socket.TwistMax - socket.TwistMin, 20f, 160f);
                    break;
                default:
                    // A joint type without limits checked here must fail rather than slip through.
                    Assert.Fail($"{part} has an unexpected {joint.GetType().Name}");
                    break;
            }
        }

        // The shoulders swing widest of all.
        var sockets = root.GetComponentsInChildren<CharacterJoint>();
        // Taking the narrower shoulder makes the comparison strict for both: with shoulders at 100
        // and 95, other sockets must stay below 95. Min throws on an empty sequence, so a figure
        // without UpperArm sockets fails too.
        float shoulder = sockets.Where(j => j.GameObject.Name.StartsWith("UpperArm", StringComparison.Ordinal)).Min(j => j.SwingLimit);
        Assert.All(sockets.Where(j => !j.GameObject.Name.StartsWith("UpperArm", StringComparison.Ordinal)), j => Assert.True(j.SwingLimit < shoulder));
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void FullForcePush_GivesTheHipsALivelyButControllableSpeed(string name)
    {
        var controller = Asset(name).GetComponent<RagdollController>()!;
        // Speed is impulse over mass, counting the hips alone: 500/60 is about 8.33, so 8 to 14
        // units per second means hips of roughly 0.6 to 1.04. The cap of 1 on each part's mass
        // narrows the upper end further.
        Assert.InRange(FullPushImpulse / controller._body.Mass, 8f, 14f);
    }

    [Fact]
    public void Characters_AreToldApartByBuildAndColour()
    {
        // Keyed by the entry's Name, which the assertions below use, while the asset is loaded by
        // its ResourceName.
        var figures = RagdollCatalog.Entries!.ToDictionary(e => e.Name, e => Asset(e.ResourceName).GetComponent<RagdollController>()!);
        float Mass(string n) => figures[n]._rigidBodies.Sum(b => b.Mass);
        // Measured between the highest and lowest body positions, not the outer surfaces, so head
        // size and foot thickness do not count.
        float Height(string n) => figures[n]._rigidBodies.Max(b => b.Transform.Position.Y) - figures[n]._rigidBodies.Min(b => b.Transform.Position.Y);
        // OfType drops the nulls from parts without a capsule, so the average covers only
        // capsule-shaped parts.
        float Thickness(string n) => figures[n]._rigidBodies.Select(b => b.GetComponent<CapsuleCollider>()).OfType<CapsuleCollider>().Average(c => c.Radius);

        Assert.Equal("Fat", figures.Keys.MaxBy(Mass));
        Assert.Equal("Stickman", figures.Keys.MinBy(Mass));
        Assert.Equal("Tall", figures.Keys.MaxBy(Height));
        Assert.Equal("Stickman", figures.Keys.MinBy(Thickness));
        Assert.IsType<SphereCollider>(figures["Fat"]._body.GetComponent<Collider>());
        Assert.True(figures["Spiky"].GameObject.GetComponentsInChildren<MeshRenderer>().Count(r => r.Mesh?.Kind == PrimitiveType.Cone) >= 10, "Spiky has too few spikes");

        // Each wears its own main colour on the chest (the Fat one's chest is its vest).
        var chests = figures.Values.Select(f => f._rigidBodies.First(b => b.GameObject.Name == "Chest").GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Equal(5, chests.Distinct().Count());

        // Every head has a face on its front (the side the camera sees before the launch).
        foreach (var (n, figure) in figures)
        {
            var head = figure._rigidBodies.First(b => b.GameObject.Name == "Head");
            // Only direct children of the head are considered. The dot product is the offset along
            // Front, so children that are centred, to the side or behind are discarded.
            var front = head.Transform.Children.Where(c => Vector3.Dot(c.LocalPosition, RagdollKit.Front) > 0.05f);
            Assert.True(front.Any(), $"{n} has no face");
        }
    }

    /// <summary>
    /// The result is the template's own asset, so a test that changed it would affect later reads
    /// in the same engine.
    /// </summary>
    private GameObject Asset(string name) => _engine.Resources.Load(ResourcePaths.Ragdoll(name))!.GetAsset(_engine);
}
