using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Road;

/// <summary>A plane given by a unit normal and its signed distance from the origin along it.</summary>
public readonly record struct GroundPlane(Vector3 Normal, float Distance)
{
    public float DistanceTo(Vector3 p) => Vector3.Dot(Normal, p) - Distance;
}

/// <summary>
/// Where the camera's view meets the ground: the four corners of the view, between a near and
/// a far distance, projected onto the ground plane (upper left, upper right, lower right,
/// lower left).
/// </summary>
public class CameraView : Behaviour
{
    /// <summary>The ground: normal up, through the origin.</summary>
    public static readonly GroundPlane plane = new(MathX.Up, 0);
    static readonly Vector3[] nearCorners = new Vector3[4];
    static readonly Vector3[] farCorners = new Vector3[4];

    public Camera? theCamera;
    public float nearDistance = 8.5f;
    public float farDistance = 12;
    public Vector3[] planeCorners = new Vector3[4];

    public void Draw() => DrawCamera(planeCorners, theCamera, plane, nearDistance, farDistance, true);

    /// <summary>With the camera's own clip distances.</summary>
    public static void DrawCamera(Vector3[] corners, Camera? camera, bool showDraw)
    {
        if (camera == null) return;
        DrawCamera(corners, camera, plane, camera.Near, camera.Far, showDraw);
    }

    public static void DrawCamera(Vector3[] corners, Camera? camera, GroundPlane ground, float near, float far, bool showDraw)
    {
        if (!camera.IsAlive()) return;
        DrawCamera(corners, camera!.Transform, camera.Aspect, camera.FieldOfView, ground, near, far, showDraw);
    }

    /// <summary>The drawing flag only ever coloured debug lines; nothing is drawn in the game.</summary>
    public static void DrawCamera(Vector3[] corners, Transform transform, float aspect, float fov, GroundPlane ground, float near, float far, bool showDraw)
    {
        GetCorners(transform, aspect, fov, near, nearCorners);
        GetCorners(transform, aspect, fov, far, farCorners);
        for (int i = 0; i < 4; i++) corners[i] = GetProject(ground, farCorners[i], nearCorners[i]);
    }

    public static void GetCorners(Camera camera, float distance, Vector3[] corners)
        => GetCorners(camera.Transform, camera.Aspect, camera.FieldOfView, distance, corners);

    public static void GetCorners(Transform transform, float aspect, float fov, float distance, Vector3[] corners)
    {
        float h = MathF.Tan(fov * 0.5f * MathX.Deg2Rad) * distance;
        float w = h * aspect;
        var p = transform.Position;
        var right = transform.Right;
        var up = transform.Up;
        var ahead = transform.Forward * distance;
        corners[0] = p - right * w + up * h + ahead;
        corners[1] = p + right * w + up * h + ahead;
        corners[2] = p + right * w - up * h + ahead;
        corners[3] = p - right * w - up * h + ahead;
    }

    /// <summary>Where the line from left to right crosses the plane, when the plane lies between them.</summary>
    public static Vector3 GetProject(GroundPlane ground, Vector3 left, Vector3 right)
    {
        var v = right - left;
        float dl = MathF.Abs(ground.DistanceTo(left));
        float dr = MathF.Abs(ground.DistanceTo(right));
        return left + v * dl / (dl + dr);
    }

    public static Vector3 ProjectDotOfCameraToPlane(Transform transform, GroundPlane ground)
        => transform.Position + transform.Forward * MathF.Abs(ground.DistanceTo(transform.Position));
}
