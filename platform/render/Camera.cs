using System.Numerics;

namespace AlpineHauler.Platform.Render;

/// <summary>
/// A camera: perspective or orthographic, enabled or not, drawing to the screen (in <see cref="depth"/>
/// order) or into a render texture. It looks along its object's +z with +y up.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClip = 0.3f;
    public float farClip = 1500f;
    public bool orthographic;
    /// <summary>Half the view height in metres, for orthographic cameras.</summary>
    public float orthographicSize = 50f;
    /// <summary>Screen cameras draw in ascending depth; the highest one on top.</summary>
    public float depth;
    public RenderTexture? targetTexture;
    /// <summary>Draw into a part of the screen (fractions, origin top left); full screen by default.</summary>
    public ScreenRect viewport = new(0, 0, 1, 1);
    public Color clearColor = new(0.55f, 0.72f, 0.9f);
    /// <summary>Clear only depth, keeping the picture of cameras drawn before (overlays).</summary>
    public bool clearDepthOnly;
    public int cullingMask = Layers.Everything & ~(1 << Layers.Map);
    /// <summary>Mirror the picture left to right (rear-view mirrors).</summary>
    public bool flipHorizontal;
    /// <summary>Draw fog in this camera's picture.</summary>
    public bool fog = true;

    public bool IsDrawing => IsActiveAndEnabled;

    /// <summary>Aspect (width / height) of what the camera draws into.</summary>
    public float Aspect(int screenWidth, int screenHeight) => targetTexture != null
        ? (float)targetTexture.Width / targetTexture.Height
        : screenWidth * viewport.Width / MathF.Max(1, screenHeight * viewport.Height);

    /// <summary>World-to-camera matrix: camera at the origin looking along +z, +y up.</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);
            Matrix4x4.Invert(world, out var inv);
            return inv;
        }
    }

    /// <summary>Projection to clip space for a view along +z (depth 0..1).</summary>
    public Matrix4x4 Projection(int screenWidth, int screenHeight)
    {
        var aspect = Aspect(screenWidth, screenHeight);
        if (orthographic)
        {
            var h = orthographicSize;
            var w = h * aspect;
            return new Matrix4x4(1 / w, 0, 0, 0, 0, 1 / h, 0, 0, 0, 0, 1 / (farClip - nearClip), 0, 0, 0,
                -nearClip / (farClip - nearClip), 1);
        }
        var f = 1f / MathF.Tan(fieldOfView * MathX.Deg2Rad / 2);
        var q = farClip / (farClip - nearClip);
        return new Matrix4x4(f / aspect, 0, 0, 0, 0, f, 0, 0, 0, 0, q, 1, 0, 0, -q * nearClip, 0);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, int screenWidth, int screenHeight)
    {
        var vx = viewport.X * screenWidth;
        var vy = viewport.Y * screenHeight;
        var vw = viewport.Width * screenWidth;
        var vh = viewport.Height * screenHeight;
        var nx = (screenPoint.X - vx) / vw * 2 - 1;
        var ny = 1 - (screenPoint.Y - vy) / vh * 2;
        var aspect = Aspect(screenWidth, screenHeight);
        var rot = transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        if (flipHorizontal) nx = -nx;
        if (orthographic)
        {
            var origin = transform.Position + right * nx * orthographicSize * aspect + up * ny * orthographicSize;
            return new Ray(origin, fwd);
        }
        var t = MathF.Tan(fieldOfView * MathX.Deg2Rad / 2);
        var dir = Vector3.Normalize(fwd + right * nx * t * aspect + up * ny * t);
        return new Ray(transform.Position, dir);
    }

    public Ray ScreenPointToRay(Vector2 screenPoint) =>
        ScreenPointToRay(screenPoint, Engine?.ScreenWidth ?? 1280, Engine?.ScreenHeight ?? 720);

    /// <summary>The screen point (pixels) of a world point, and whether it lies in front of the camera.</summary>
    public (Vector2 Point, bool InFront) WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var local = Vector3.Transform(world, WorldToCamera);
        var clip = Vector4.Transform(new Vector4(local, 1), Projection(screenWidth, screenHeight));
        if (clip.W <= 1e-6f && !orthographic) return (default, false);
        var w = orthographic ? 1 : clip.W;
        var nx = clip.X / w;
        var ny = clip.Y / w;
        if (flipHorizontal) nx = -nx;
        var x = viewport.X * screenWidth + (nx + 1) / 2 * viewport.Width * screenWidth;
        var y = viewport.Y * screenHeight + (1 - ny) / 2 * viewport.Height * screenHeight;
        return (new Vector2(x, y), local.Z > 0);
    }
}
