using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Rendering;

/// <summary>
/// The eye the scene is drawn from: it stands at its object's position and looks along the
/// object's forward axis (+Z) with the object's up axis (+Y) up. It also says what the sky looks
/// like and how far the view reaches before it fades into the haze of the horizon.
/// </summary>
/// <remarks>
/// Screen coordinates are window pixels with the origin at the top left, as the pointer reports
/// them. The world is right-handed, so a camera looking along +Z sees +X on its left.
/// </remarks>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane, in world units.</summary>
    public float NearClipPlane { get; set; } = 0.1f;

    /// <summary>Distance of the far clipping plane, in world units.</summary>
    public float FarClipPlane { get; set; } = 500f;

    /// <summary>The colour of the sky straight up.</summary>
    public Color SkyColor { get; set; } = Color.FromHex("#5FA8E8");

    /// <summary>The colour of the sky at the horizon; distant things fade into it.</summary>
    public Color HorizonColor { get; set; } = Color.FromHex("#D8ECF7");

    /// <summary>The colour below the horizon, seen past the edge of the world.</summary>
    public Color GroundColor { get; set; } = Color.FromHex("#B9CFDA");

    /// <summary>Distance at which the haze begins, in world units.</summary>
    public float FogStart { get; set; } = 45f;

    /// <summary>Distance at which things have faded fully into the horizon colour.</summary>
    public float FogEnd { get; set; } = 260f;

    /// <summary>
    /// The main camera of <paramref name="engine"/>: the first active camera tagged
    /// <see cref="MainCameraTag"/>, else the first active camera, else null.
    /// </summary>
    public static Camera? GetMain(Engine engine)
    {
        var cameras = engine.RenderScene.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].GameObject.Tag == MainCameraTag)
            {
                return cameras[i];
            }
        }

        return cameras.Count > 0 ? cameras[0] : null;
    }

    /// <summary>The world-to-view matrix (System.Numerics row-vector convention).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var position = t.Position;
            return Matrix4x4.CreateLookAt(position, position + t.Forward, t.Up);
        }
    }

    /// <summary>
    /// The view-to-clip matrix for a screen of <paramref name="aspect"/> (width / height), in
    /// the OpenGL depth convention (near plane at −1, far plane at +1), row-vector convention.
    /// </summary>
    public Matrix4x4 GetProjectionMatrix(float aspect) => Perspective(FieldOfView, aspect, NearClipPlane, FarClipPlane);

    /// <summary>
    /// The view-to-clip matrix of a vertical field of view of <paramref name="fieldOfView"/>
    /// degrees, in the same conventions as <see cref="GetProjectionMatrix"/>.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>
    /// The ray from the camera through the screen pixel <paramref name="pixel"/> (origin at the
    /// top left) of a screen of <paramref name="screenSize"/> pixels, starting at the camera.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 pixel, Vector2 screenSize)
    {
        Basis(out var position, out var forward, out var right, out var up);
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float aspect = Aspect(screenSize);
        float ndcX = (2f * pixel.X / MathF.Max(screenSize.X, 1f)) - 1f;
        float ndcY = 1f - (2f * pixel.Y / MathF.Max(screenSize.Y, 1f));
        var direction = forward + (right * (ndcX * tanHalf * aspect)) + (up * (ndcY * tanHalf));
        return new Ray(position, Vector3.Normalize(direction));
    }

    /// <summary>
    /// Where <paramref name="world"/> appears on a screen of <paramref name="screenSize"/>: X and Y
    /// in pixels from the top left, Z the distance in front of the camera along its forward axis
    /// (negative behind it, where X and Y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        Basis(out var position, out var forward, out var right, out var up);
        var v = world - position;
        float depth = Vector3.Dot(v, forward);
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float aspect = Aspect(screenSize);
        float safe = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = Vector3.Dot(v, right) / (safe * tanHalf * aspect);
        float ndcY = Vector3.Dot(v, up) / (safe * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, depth);
    }

    /// <summary>Joins the engine's camera list while active and enabled.</summary>
    protected internal override void OnEnable() => Engine.RenderScene.Add(this);

    /// <summary>Leaves the camera list.</summary>
    protected internal override void OnDisable() => Engine.RenderScene.Remove(this);

    private static float Aspect(Vector2 screenSize) => MathF.Max(screenSize.X, 1f) / MathF.Max(screenSize.Y, 1f);

    private void Basis(out Vector3 position, out Vector3 forward, out Vector3 right, out Vector3 up)
    {
        var t = Transform;
        position = t.Position;
        forward = t.Forward;
        var tilt = t.Up;
        right = Vector3.Normalize(Vector3.Cross(forward, tilt));
        up = Vector3.Cross(right, forward);
    }
}
