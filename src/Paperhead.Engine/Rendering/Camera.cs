using System.Numerics;

namespace Paperhead.Engine;

/// <summary>A perspective view from its object along +z. Cameras draw in order of <see cref="Depth"/>.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Tag of the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var obj in GameObject.FindAllWithTag(MainCameraTag))
            {
                var cam = obj.GetComponent<Camera>();
                if (cam is not null && cam.Enabled) return cam;
            }
            return null;
        }
    }

    /// <summary>What is drawn behind the scene.</summary>
    public CameraClear ClearFlags { get; set; } = CameraClear.Skybox;

    /// <summary>Colour used with <see cref="CameraClear.SolidColor"/>, and with the sky when the scene has no sky material.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Far clip distance.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Draw order among cameras: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>The part of the screen this camera draws into; the whole screen by default.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>Width over height of the camera's part of the current screen.</summary>
    public float Aspect
    {
        get
        {
            var (_, _, w, h) = Viewport.ToPixels(Screen.Width, Screen.Height);
            return h == 0 || w == 0 ? Screen.Aspect : (float)w / h;
        }
    }

    /// <summary>
    /// World space to the camera's own space (x right, y up, z forward, left-handed like the
    /// world), from the object's position and rotation; scale is ignored. Row vectors: p * M.
    /// </summary>
    public Matrix4x4 WorldToCamera =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space as OpenGL wants it (depth from -1 at the near plane to +1 at
    /// the far plane), for a view of <paramref name="aspect"/> width over height. Camera space
    /// is left-handed with +z ahead, so the usual z mirroring happens here: w is +z, not -z.
    /// </summary>
    public Matrix4x4 Projection(float aspect)
    {
        var f = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        var near = Math.Max(NearClip, 1e-4f);
        var far = Math.Max(FarClip, near * 1.001f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>
    /// Where a world point lands on the screen: x and y in pixels (y down from the top, like
    /// the pointer), z its distance ahead of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldToCamera * Projection(Aspect));
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        var vp = Viewport;
        var x = (vp.X + (ndcX + 1f) * 0.5f * vp.Width) * Screen.Width;
        var y = (1f - (vp.Y + (ndcY + 1f) * 0.5f * vp.Height)) * Screen.Height;
        return new Vector3(x, y, clip.W);
    }
}
