using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// A view into the world. Maths stays in the engine's left-handed frame: camera space has +x
/// right, +y up and +z along the view. Screen points are pixels from the bottom left of the
/// window (or of the target texture); their z is the depth along the view in world units.
/// Cameras draw in <see cref="Depth"/> order, lowest first; every camera sees the objects of
/// every loaded scene whose layer is in its <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView = 60f;
    public float Near = 0.3f;
    public float Far = 1000f;
    public bool Orthographic;
    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize = 5f;
    public CameraClear Clear = CameraClear.Sky;
    public Color ClearColor = new(0.53f, 0.78f, 0.96f);
    public float Depth;
    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask = -1;
    public ViewportRect Viewport = ViewportRect.Full;
    /// <summary>Draw into this picture instead of the window.</summary>
    public RenderTexture? TargetTexture;

    [NotCopied] internal bool renderRequested;

    /// <summary>The enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled
    /// camera; null when there is none.</summary>
    public static Camera? Main
    {
        get
        {
            var all = RenderWorld.Current.Cameras;
            foreach (var c in all) if (c.CompareTag(MainCameraTag)) return c;
            return all.Count > 0 ? all[0] : null;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Current.Cameras;

    internal override void EngineActivate() => RenderWorld.Add(RenderWorld.Current.Cameras, this);
    internal override void EngineDeactivate() => RenderWorld.Current.Cameras.Remove(this);
    internal override void EngineDestroy() => RenderWorld.Current.Cameras.Remove(this);

    /// <summary>Asks for one render at the next draw, even while the camera is disabled (for
    /// pictures made once, such as icons). Nothing happens on a host that does not draw.</summary>
    public void Render()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Warn($"Camera on {GameObject.Path} cannot render: its object is inactive");
            return;
        }
        if (renderRequested) return;
        renderRequested = true;
        RenderWorld.Current.PendingRenders.Add(this);
    }

    /// <summary>The size in pixels of what the camera draws into.</summary>
    public Vector2 TargetSize => TargetTexture != null
        ? new Vector2(TargetTexture.Width, TargetTexture.Height)
        : new Vector2(Screen.Width, Screen.Height);

    /// <summary>The viewport in target pixels: x, y from the bottom left, width, height.</summary>
    public (float X, float Y, float Width, float Height) PixelRect
    {
        get
        {
            var size = TargetSize;
            var v = Viewport;
            float x = Math.Clamp(v.X, 0, 1), y = Math.Clamp(v.Y, 0, 1);
            float w = Math.Clamp(v.Width, 0, 1 - x), h = Math.Clamp(v.Height, 0, 1 - y);
            return (x * size.X, y * size.Y, MathF.Max(1, w * size.X), MathF.Max(1, h * size.Y));
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Width / r.Height;
        }
    }

    /// <summary>World to camera space (row vectors), ignoring any scale on the camera.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space (row vectors), left-handed: clip w is the depth, and
    /// depth maps to -1 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var (near, far) = ClipPlanes;
            float aspect = Aspect;
            float depthScale = (far + near) / (far - near);
            if (Orthographic)
            {
                float h = MathF.Max(1e-4f, OrthographicSize);
                return new Matrix4x4(
                    1 / (h * aspect), 0, 0, 0,
                    0, 1 / h, 0, 0,
                    0, 0, 2 / (far - near), 0,
                    0, 0, -(far + near) / (far - near), 1);
            }
            float f = 1f / MathF.Tan(HalfFovRadians);
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, depthScale, 1,
                0, 0, -2 * far * near / (far - near), 0);
        }
    }

    float HalfFovRadians => Math.Clamp(FieldOfView, 0.01f, 179f) * 0.5f * MathX.Deg2Rad;

    /// <summary>Near and far, repaired when set to something unusable.</summary>
    internal (float near, float far) ClipPlanes
    {
        get
        {
            float near = Orthographic ? Near : MathF.Max(1e-3f, Near);
            float far = Far > near + 1e-3f ? Far : near + 1f;
            return (near, far);
        }
    }

    /// <summary>False only when the box lies wholly outside one side of the view (a cheap test
    /// that keeps some boxes near the corners that are not quite in view).</summary>
    public bool CanSee(Bounds box) => BoxInView(box, ViewMatrix * ProjectionMatrix);

    /// <summary><see cref="CanSee"/> with the view and projection already multiplied, for many boxes.</summary>
    public static bool BoxInView(Bounds box, Matrix4x4 m)
    {
        Span<Vector4> corners = stackalloc Vector4[8];
        var min = box.Min; var max = box.Max;
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            corners[i] = Vector4.Transform(new Vector4(p, 1), m);
        }
        for (int plane = 0; plane < 6; plane++)
        {
            bool allOut = true;
            foreach (var c in corners)
            {
                float d = plane switch
                {
                    0 => c.W + c.X, 1 => c.W - c.X,
                    2 => c.W + c.Y, 3 => c.W - c.Y,
                    4 => c.W + c.Z, _ => c.W - c.Z,
                };
                if (d >= 0) { allOut = false; break; }
            }
            if (allOut) return false;
        }
        return true;
    }

    /// <summary>Pixels from the bottom left; z is the depth along the view (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    /// <summary>0 to 1 across the viewport from its bottom left; z is the depth along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var cam = Vector3.Transform(world, ViewMatrix);
        Vector2 ndc;
        if (Orthographic)
        {
            float h = MathF.Max(1e-4f, OrthographicSize);
            ndc = new Vector2(cam.X / (h * Aspect), cam.Y / h);
        }
        else
        {
            float t = MathF.Tan(HalfFovRadians);
            float z = MathF.Abs(cam.Z) < 1e-6f ? 1e-6f : cam.Z;
            ndc = new Vector2(cam.X / (z * t * Aspect), cam.Y / (z * t));
        }
        return new Vector3((ndc.X + 1) * 0.5f, (ndc.Y + 1) * 0.5f, cam.Z);
    }

    /// <summary>The world point under a screen pixel (bottom left) at depth z along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2 - 1, ny = viewport.Y * 2 - 1, z = viewport.Z;
        Vector3 cam;
        if (Orthographic)
        {
            float h = MathF.Max(1e-4f, OrthographicSize);
            cam = new Vector3(nx * h * Aspect, ny * h, z);
        }
        else
        {
            float t = MathF.Tan(HalfFovRadians);
            cam = new Vector3(nx * z * t * Aspect, ny * z * t, z);
        }
        return Transform.Position + Transform.Rotation.Rotate(cam);
    }

    /// <summary>The ray from the near plane through a screen pixel (bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = PixelRect;
        return ViewportPointToRay(new Vector2((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height));
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var (near, _) = ClipPlanes;
        var origin = ViewportToWorldPoint(new Vector3(viewport, near));
        if (Orthographic) return new Ray(origin, Transform.Forward);
        var further = ViewportToWorldPoint(new Vector3(viewport, near + 1f));
        return new Ray(origin, further - origin);
    }
}
