/*
 * Fills an engine with a fixed set of objects: a 3D scene plus a screen-space panel of sprites and
 * text. Build makes everything in one pass and returns nothing, since each object reaches the
 * engine through its GameObject constructor. Solid, Part and UiElement hold the repeated setup for
 * world meshes, child meshes and interface rectangles, and LookRotation aims the camera and the
 * sun. Afterwards only two small behaviours change the scene, one turning the coins and one
 * sliding the ramp's texture.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using PlatformColor = Flingfall.Platform.Rendering.Color;

namespace Flingfall.Desktop.Demo;

/// <summary>
/// TEMPORARY: a test scene for developing the renderer (a floor, about sixty lit primitives, a
/// camera, a sun) until the game's own scenes draw through the host. Remove with RenderDemoProgram.
/// </summary>
internal static class RenderDemoScene
{
    public const string Name = "RenderDemo";

    /// <summary>
    /// Loops wrap their index by Palette.Length, so colours can be added or removed freely there.
    /// The stepping stones index with i % 3 instead and need at least three entries.
    /// </summary>
    private static readonly PlatformColor[] Palette =
    [
        PlatformColor.FromHex("#FF8A65"), PlatformColor.FromHex("#FFD54F"), PlatformColor.FromHex("#81C784"),
        PlatformColor.FromHex("#64B5F6"), PlatformColor.FromHex("#BA68C8"), PlatformColor.FromHex("#F06292"),
        PlatformColor.FromHex("#4DD0E1"), PlatformColor.FromHex("#AED581"),
    ];

    /// <summary>
    /// Needs an engine that is ready to take new objects. Nothing checks for an earlier call, so a
    /// second one adds a second camera, sun and set of meshes.
    /// </summary>
    public static void Build(Engine engine)
    {
        var camera = new GameObject(engine, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(2f, 8f, -11f);
        // The argument is target minus position, here (-2, -6.5, 22): the camera looks ahead along
        // +Z and slightly down.
        camera.Transform.Rotation = LookRotation(new Vector3(0f, 1.5f, 11f) - camera.Transform.Position);
        camera.AddComponent<Camera>();

        var sun = new GameObject(engine, "Sun");
        // Only the direction counts, as LookRotation normalizes it. This one has a Y of about -0.8
        // at unit length, steep but still clear of the near-vertical case there.
        sun.Transform.Rotation = LookRotation(new Vector3(0.45f, -1f, 0.6f));
        sun.AddComponent<Light>();

        var floor = Solid(engine, "Floor", Mesh.Plane(600f, 600f), new Vector3(0f, 0f, 20f), new Material(PlatformColor.White, "Floor")
        {
            Texture = ProceduralTexture.Checker(PlatformColor.FromHex("#DDE7C8"), PlatformColor.FromHex("#C9D8AE"), 150f),
            Smoothness = 0.1f,
        });
        // Solid has just added the renderer, so the lookup cannot come back null.
        floor.GetComponent<MeshRenderer>()!.CastShadows = false;

        var wood = new Material(PlatformColor.White, "Wood") { Texture = ProceduralTexture.Wood(PlatformColor.FromHex("#E2B77F"), PlatformColor.FromHex("#B9834E"), 1f), Smoothness = 0.2f };
        var brick = new Material(PlatformColor.White, "Brick") { Texture = ProceduralTexture.Brick(PlatformColor.FromHex("#E57F68"), PlatformColor.FromHex("#F3E6DA"), 2f) };
        var gold = new Material(PlatformColor.FromHex("#FFC93C"), "Coin") { Emission = PlatformColor.FromHex("#4A3300"), Smoothness = 0.9f };

        // A start platform and a ramp down.
        Solid(engine, "Start", Mesh.Box(6f, 1f, 6f), new Vector3(0f, 3f, 0f), wood);
        // The ramp gets a Material of its own rather than a shared one, because ScrollTexture
        // keeps moving its texture offset and would drag along every object using the same
        // material.
        var ramp = Solid(engine, "Ramp", Mesh.Box(5f, 0.5f, 14f), new Vector3(0f, 1.6f, 9f), new Material(PlatformColor.White, "Ramp")
        {
            Texture = ProceduralTexture.Stripes(PlatformColor.FromHex("#FFFFFF"), PlatformColor.FromHex("#FF7043"), 4f).WithTiling(1f, 6f),
        });
        // A positive turn about X lowers the +Z end. With a half length of 7 and 0.2 radians the
        // ends move by about 1.4, from roughly y = 3 beside the start platform to 0.2 near the
        // floor.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        ramp.AddComponent<ScrollTexture>();

        Solid(engine, "Wall", Mesh.Box(14f, 4f, 1f), new Vector3(0f, 2f, 30f), brick);

        // A ring of round things.
        int index = 0;
        for (int i = 0; i < 12; i++)
        {
            float angle = MathF.Tau * i / 12f;
            // Places the twelve objects on an ellipse around (0, 18), with radius 11 in x and 9 in
            // z. For i = 3 the angle is a quarter turn, giving x = 0 and z = 27.
            var position = new Vector3(MathF.Cos(angle) * 11f, 0f, 18f + (MathF.Sin(angle) * 9f));
            // Twelve objects share eight colours, so the ninth (index 8) starts again at the
            // first.
            var color = Palette[index++ % Palette.Length];
            var material = new Material(color) { Smoothness = 0.45f };
            // Cycles through four shapes, three of each. Every case lifts its mesh by half its
            // height, so that a mesh centred on its origin rests on the floor at y = 0; change a
            // size and its lift together.
            switch (i % 4)
            {
                case 0:
                    Solid(engine, "Ball", Mesh.Sphere(0.9f), position + new Vector3(0, 0.9f, 0), material);
                    break;
                case 1:
                    Solid(engine, "Pill", Mesh.Capsule(0.5f, 2.4f), position + new Vector3(0, 1.2f, 0), material);
                    break;
                case 2:
                    Solid(engine, "Drum", Mesh.Cylinder(0.8f, 1.6f), position + new Vector3(0, 0.8f, 0), material);
                    break;
                default:
                    Solid(engine, "Cone", Mesh.Cone(0.9f, 2f), position + new Vector3(0, 1f, 0), material);
                    break;
            }
        }

        // Crates and pillars.
        for (int i = 0; i < 16; i++)
        {
            // Two rows of eight, with x running from -14 to 14 in steps of 4. For example, i = 10
            // lands in the second row at x = -6, z = 42.
            float x = -14f + ((i % 8) * 4f);
            float z = i < 8 ? 36f : 42f;
            var material = new Material(Palette[(i + 3) % Palette.Length]) { Smoothness = 0.25f };
            // Multiples of three become pillars: six of them, leaving ten crates.
            if (i % 3 == 0)
            {
                Solid(engine, "Pillar", Mesh.Cylinder(0.6f, 5f), new Vector3(x, 2.5f, z), material);
            }
            else
            {
                var crate = Solid(engine, "Crate", Mesh.Cube(1.6f), new Vector3(x, 0.8f, z), material);
                crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.4f);
            }
        }

        // Stepping stones.
        for (int i = 0; i < 10; i++)
        {
            var stone = Solid(engine, "Stone", Mesh.Cylinder(0.9f, 0.4f), new Vector3(-12f + (i * 2.6f), 0.2f, 4f), new Material(Palette[i % 3]) { Smoothness = 0.2f });
            stone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i);
        }

        // Coins along the ramp and a spinning ring.
        for (int i = 0; i < 10; i++)
        {
            // Integer division picks the row and the remainder the column: i = 7 gives x = 0 and z
            // = 16. All ten coins share the one gold material, so a change to it shows on all of
            // them.
            var coin = Solid(engine, "Coin", Mesh.Cylinder(0.45f, 0.12f, 20), new Vector3(-3f + ((i % 5) * 1.5f), 1.6f, 14f + ((i / 5) * 2f)), gold);
            // Tips the cylinder's axis from Y to Z, so the coin stands on its edge.
            coin.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            coin.AddComponent<Spin>();
        }

        var ring = Solid(engine, "Hoop", Mesh.Torus(1.6f, 0.25f), new Vector3(6f, 3f, 12f), new Material(PlatformColor.FromHex("#7E57C2")) { Smoothness = 0.6f });
        // The hoop is tipped like the coins but carries no Spin, so it holds this pose.
        ring.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        // A capsule figure standing at the start.
        var skin = new Material(PlatformColor.FromHex("#FFCC80")) { Smoothness = 0.35f };
        var shirt = new Material(PlatformColor.FromHex("#42A5F5")) { Smoothness = 0.3f };
        var figure = new GameObject(engine, "Figure");
        // The platform is centred at y = 3 and is 1 high, so 3.5 puts the figure's origin on its
        // top face. The parts below are placed relative to that origin.
        figure.Transform.Position = new Vector3(0f, 3.5f, 0f);
        Part(engine, figure, Mesh.Sphere(0.32f), new Vector3(0f, 2.05f, 0f), skin);
        Part(engine, figure, Mesh.Capsule(0.38f, 1.3f), new Vector3(0f, 1.25f, 0f), shirt);
        // The opposite rolls of the two arms lean their upper ends outward, away from the body.
        Part(engine, figure, Mesh.Capsule(0.14f, 0.9f), new Vector3(-0.55f, 1.3f, 0f), skin, 0.5f);
        Part(engine, figure, Mesh.Capsule(0.14f, 0.9f), new Vector3(0.55f, 1.3f, 0f), skin, -0.5f);
        Part(engine, figure, Mesh.Capsule(0.17f, 1f), new Vector3(-0.2f, 0.45f, 0f), shirt);
        Part(engine, figure, Mesh.Capsule(0.17f, 1f), new Vector3(0.2f, 0.45f, 0f), shirt);

        BuildSpriteGallery(engine);

        // A see-through pane.
        Solid(engine, "Glass", Mesh.Box(4f, 3f, 0.2f), new Vector3(-7f, 1.5f, 8f), new Material(PlatformColor.FromHex("#B3E5FC").WithAlpha(0.45f)) { Smoothness = 0.9f });
    }

    /// <summary>Every procedural sprite on a panel, with a button and an outlined title, to check the UI painter.</summary>
    private static void BuildSpriteGallery(Engine engine)
    {
        var root = new GameObject(engine, "Gallery");
        root.AddComponent<Canvas>();
        var panel = UiElement(engine, root, "Panel", new Vector2(0f, -270f), new Vector2(1200f, 150f));
        panel.AddComponent<Image>().Sprite = Sprite.Panel;
        panel.GetComponent<Image>()!.Color = UiColors.Hex(0x1E2A3A, 0.78f);
        var shapes = Enum.GetValues<SpriteShape>();
        for (int i = 0; i < shapes.Length; i++)
        {
            // Icons are 46 wide at a step of 56, leaving gaps of 10. Counted from the panel's
            // centre, 21 shapes fit its width of 1200, the last centred at x = 560; more would run
            // past the edge.
            var icon = UiElement(engine, panel, shapes[i].ToString(), new Vector2(-560f + (i * 56f), 25f), new Vector2(46f, 46f));
            var image = icon.AddComponent<Image>();
            // The rounded panel is built by a factory that takes a number; the other shapes need
            // only their enum value.
            image.Sprite = shapes[i] == SpriteShape.RoundedPanel ? Sprite.RoundedPanel(12f) : new Sprite(shapes[i]);
            image.PreserveAspect = true;
        }

        var button = UiElement(engine, panel, "Play", new Vector2(420f, -35f), new Vector2(220f, 56f));
        var face = button.AddComponent<Image>();
        face.Sprite = Sprite.ButtonFace;
        face.Color = UiColors.Hex(0xFF8A3D);
        button.AddComponent<Button>().TargetGraphic = face;
        var label = UiElement(engine, button, "Label", Vector2.Zero, new Vector2(220f, 56f));
        var text = label.AddComponent<Text>();
        text.Content = "PLAY";
        text.FontSize = 30f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.ShadowOffset = new Vector2(0f, 2f);

        var bar = UiElement(engine, panel, "Bar", new Vector2(-180f, -35f), new Vector2(500f, 28f));
        var back = bar.AddComponent<Image>();
        back.Sprite = Sprite.RoundedPanel(14f);
        back.Color = UiColors.Hex(0x000000, 0.35f);
        var fillObject = UiElement(engine, bar, "Fill", Vector2.Zero, new Vector2(500f, 28f));
        var fill = fillObject.AddComponent<Image>();
        fill.Sprite = Sprite.RoundedPanel(14f);
        fill.Color = UiColors.Hex(0x7CD45B);
        // The fill keeps the bar's full size and shows its level through FillAmount: 0.62 of 500
        // is 310.
        fill.FillAmount = 0.62f;

        var title = UiElement(engine, root, "Title", new Vector2(0f, 300f), new Vector2(900f, 80f));
        var titleText = title.AddComponent<Text>();
        // The dash, the accented letter and the star lie outside ASCII, so the font must supply
        // those glyphs too.
        titleText.Content = "Flingfall — Café ★ 1234";
        titleText.FontSize = 56f;
        titleText.Alignment = TextAnchor.MiddleCenter;
        titleText.OutlineWidth = 3f;
        titleText.OutlineColor = UiColors.Hex(0x1E2A3A);
    }

    /// <summary>
    /// The new object becomes a child of parent, and position and size go to its RectTransform with
    /// the anchors left at their defaults. It is returned so that callers can add graphics or nest
    /// further elements.
    /// </summary>
    private static GameObject UiElement(Engine engine, GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(engine, name, parent.Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>
    /// The material is assigned as it is, so objects given the same instance share its settings.
    /// Rotation stays at its default until the caller sets it on the returned object.
    /// </summary>
    private static GameObject Solid(Engine engine, string name, Mesh mesh, Vector3 position, Material material)
    {
        var go = new GameObject(engine, name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }

    /// <summary>
    /// Unlike Solid, this places the mesh in the parent's space, so moving the parent carries it
    /// along. The roll is in radians about local Z.
    /// </summary>
    private static void Part(Engine engine, GameObject parent, Mesh mesh, Vector3 local, Material material, float roll = 0f)
    {
        var go = new GameObject(engine, "Part", parent.Transform);
        go.Transform.LocalPosition = local;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    /// <summary>
    /// Returns the rotation that turns local +Z to forward, which must not be zero, since
    /// normalizing a zero vector yields NaN.
    /// </summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        // Near the vertical, the cross product with Y shrinks towards zero and gives no usable
        // right vector, so Z stands in as the up hint.
        var up = MathF.Abs(f.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, right);
        // System.Numerics multiplies row vectors, so the rows are the images of the X, Y and Z
        // axes. A forward of (0, 0, 1) gives the identity.
        var basis = new Matrix4x4(right.X, right.Y, right.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// The axis must be the world's: a coin's own Y axis lies flat after tipping, and turning
        /// about it would only roll the coin in place.
        /// </summary>
        protected override void Update() => Transform.Rotate(Vector3.UnitY, 120f * Time.DeltaTime, Space.World);
    }

    /// <summary>
    /// Must sit on an object whose MeshRenderer has at least one material; Solid provides both for
    /// the ramp.
    /// </summary>
    private sealed class ScrollTexture : Behaviour
    {
        private Vector2 _offset;

        protected override void LateUpdate()
        {
            // Scaling by the frame time keeps the speed independent of the frame rate: after two
            // seconds the offset is -1 in Y.
            _offset += new Vector2(0f, -0.5f) * Time.DeltaTime;
            GetComponent<MeshRenderer>()!.Materials[0].MainTextureOffset = _offset;
        }
    }
}
