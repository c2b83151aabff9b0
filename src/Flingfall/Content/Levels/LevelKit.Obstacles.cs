using System.Numerics;
using Flingfall.Content.Audio;
using Flingfall.Gameplay;
using Flingfall.Gameplay.Obstacles;
using Flingfall.Platform.Animations;
using Flingfall.Platform.Audio;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Levels;

public sealed partial class LevelKit
{
    private static readonly Material BumperRing = new(Color.FromHex("#FFFFFF"), "BumperRing")
    {
        Emission = Color.FromHex("#FF5FA8"),
        Smoothness = 0.8f,
    };

    private static readonly Material PadGlow = new(Color.FromHex("#7DF9FF"), "PadGlow")
    {
        Emission = Color.FromHex("#1E9FB0"),
        Smoothness = 0.6f,
    };

    private static readonly Material TurnerMaterial = new(Color.FromHex("#FFFFFF"), "Turner")
    {
        Texture = ProceduralTexture.Stripes(Color.FromHex("#FF4D6D"), Color.FromHex("#FFFFFF"), 1f).WithTiling(6f, 1f),
        Emission = Color.FromHex("#3A1018"),
        Smoothness = 0.6f,
    };

    private static readonly Material TurnerHub = new(Color.FromHex("#FFD23F"), "TurnerHub")
    {
        Emission = Color.FromHex("#5A4200"),
        Smoothness = 0.7f,
    };

    /// <summary>
    /// A round bumper post whose glowing ring throws the figure: when the hips come within
    /// <paramref name="reach"/> of the post they get <paramref name="force"/> (scaled at random
    /// once per game, 0.5 to 1.5 per axis) as their new velocity.
    /// </summary>
    public GameObject Bumper(string name, Vector3 basePoint, float radius, float height, Vector3 force, Material post, float reach = 0.8f)
    {
        var go = Piece(name, basePoint + new Vector3(0f, height * 0.5f, 0f), null);
        var trigger = go.AddComponent<CylinderCollider>();
        trigger.Radius = radius + reach;
        trigger.Height = height + 1.2f;
        trigger.IsTrigger = true;
        go.AddComponent<RandomForceObject>()._force = force;
        AddSound(go, GameSounds.Boing.Clip);

        var body = Piece(name + "Post", Vector3.Zero, null, go.Transform);
        Tag(body, true);
        Draw(body, Mesh.Cylinder(radius, height, 18), post);
        var solid = body.AddComponent<CylinderCollider>();
        solid.Radius = radius;
        solid.Height = height;
        solid.Bounciness = 0.6f;
        Decor(name + "Ring", new Vector3(0f, height * 0.5f, 0f), Mesh.Torus(radius, 0.12f, 16), BumperRing, null, go.Transform);
        return go;
    }

    /// <summary>
    /// A glowing pad that kicks the figure: when the hips pass over it they get a fresh velocity
    /// between <paramref name="lowest"/> and <paramref name="highest"/> (per axis) on every hit.
    /// </summary>
    public GameObject BouncePad(string name, Vector3 center, Vector2 size, Vector3 lowest, Vector3 highest, Vector3? eulerDegrees = null)
    {
        // A low slab, so a figure sliding along the floor rides onto it rather than into its edge;
        // the zone reaches a little past the slab for the same reason.
        var pad = Block(name, center, new Vector3(size.X, 0.2f, size.Y), PadGlow, eulerDegrees);
        pad.GetComponent<BoxCollider>()!.Bounciness = 0.3f;
        var zone = Piece(name + "Zone", new Vector3(0f, 0.9f, 0f), null, pad.Transform);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(size.X + 1f, 1.8f, size.Y + 1f);
        trigger.IsTrigger = true;
        var pusher = zone.AddComponent<RandomForceObject1>();
        pusher._force1 = lowest;
        pusher._force2 = highest;
        AddSound(zone, GameSounds.Boing.Clip);
        return pad;
    }

    /// <summary>
    /// A windmill: a tower behind a cross of two blades of <paramref name="span"/> turning at
    /// <paramref name="degreesPerSecond"/> about the level's Z axis, in the way of the figure.
    /// </summary>
    public GameObject Windmill(string name, Vector3 hub, float span, float degreesPerSecond, float floorY, Material blades, Material tower, float startDegrees = 0f)
    {
        Post(name + "Tower", new Vector3(hub.X, floorY, hub.Z + 0.75f), 0.4f, hub.Y - floorY + 0.4f, tower);
        var rotor = Piece(name, hub, new Vector3(0f, 0f, startDegrees));
        Tag(rotor, true);
        var a = rotor.AddComponent<BoxCollider>();
        a.Size = new Vector3(span, 0.6f, 0.5f);
        var b = rotor.AddComponent<BoxCollider>();
        b.Size = new Vector3(0.6f, span, 0.5f);
        Draw(rotor, Mesh.Box(a.Size), blades);
        Decor(name + "Blade", Vector3.Zero, Mesh.Box(b.Size), blades, null, rotor.Transform).GetComponent<MeshRenderer>()!.CastShadows = true;
        rotor.AddComponent<RotateObject>()._direction = new Vector3(0f, 0f, degreesPerSecond);
        return rotor;
    }

    /// <summary>
    /// A bar of <paramref name="length"/> sweeping round a post at <paramref name="center"/>,
    /// turning about the vertical (without a post of its own when <paramref name="post"/> is null).
    /// </summary>
    public GameObject Spinner(string name, Vector3 center, float length, float degreesPerSecond, float floorY, Material bar, Material? post, float startDegrees = 0f)
    {
        if (post is not null)
        {
            Post(name + "Post", new Vector3(center.X, floorY, center.Z), 0.35f, center.Y - floorY + 0.35f, post);
        }

        var rotor = Block(name, center, new Vector3(length, 0.45f, 0.45f), bar, new Vector3(0f, startDegrees, 0f));
        rotor.AddComponent<RotateObject>()._direction = new Vector3(0f, degreesPerSecond, 0f);
        return rotor;
    }

    /// <summary>
    /// The turning toy the player can click: a striped cross of arms on a golden hub that bobs on
    /// its idle animation and turns at 60°/s; a click stops it, the next one turns it the other way.
    /// </summary>
    public GameObject Turnstile(string name, Vector3 basePoint, float span, float startDegrees = 0f)
    {
        var go = Piece(name, basePoint + new Vector3(0f, 0.6f, 0f), new Vector3(0f, startDegrees, 0f));
        Tag(go, true);
        // Both arms sit on the turning object itself, so a click on either reaches it.
        var a = go.AddComponent<BoxCollider>();
        a.Size = new Vector3(span, 0.7f, 0.5f);
        var b = go.AddComponent<BoxCollider>();
        b.Size = new Vector3(0.5f, 0.7f, span);
        Draw(go, Mesh.Box(a.Size), TurnerMaterial);
        Decor(name + "Arm", Vector3.Zero, Mesh.Box(b.Size), TurnerMaterial, null, go.Transform).GetComponent<MeshRenderer>()!.CastShadows = true;
        Decor(name + "Hub", new Vector3(0f, 0.2f, 0f), Mesh.Cylinder(0.55f, 1.1f, 16), TurnerHub, null, go.Transform);
        var animation = go.AddComponent<Animation>();
        animation.AddClip(ProceduralClips.IdleBob(AutoRotateObject.IdleClip, period: 1.6f, height: 0.15f, swayDegrees: 3f));
        go.AddComponent<AutoRotateObject>();
        return go;
    }

    /// <summary>
    /// A conveyor belt: a box whose top carries the figure along +Z of the belt at
    /// <paramref name="speed"/>, its treads (checks of <paramref name="belt"/> and
    /// <paramref name="slats"/>) scrolling to match.
    /// </summary>
    public GameObject Conveyor(string name, Vector3 center, Vector3 size, float speed, Color belt, Color slats, Vector3? eulerDegrees = null)
    {
        var material = new Material(Color.White, name)
        {
            // Treads of two per unit of belt, so the scroll below moves them at the belt's speed.
            Texture = ProceduralTexture.Checker(belt, slats).WithTiling(1f, size.Z),
            Smoothness = 0.2f,
        };
        var go = Block(name, center, size, material, eulerDegrees);
        go.GetComponent<BoxCollider>()!.Friction = 0.8f;
        var scroll = go.AddComponent<ScrollingUVs>();
        // The top face's V runs from −Z to +Z over one tiling; moving the pattern toward +Z means
        // a falling offset.
        scroll.uvAnimationRate = new Vector2(0f, -speed);
        var conveyor = go.AddComponent<ConveyorBelt>();
        conveyor._size = size;
        conveyor._speed = speed;
        return go;
    }

    private static void AddSound(GameObject go, AudioClip clip)
    {
        var sound = go.AddComponent<AudioSource>();
        sound.Clip = clip;
        sound.Volume = 0.8f;
    }
}
