namespace Roadlark.Engine.Rendering;

/// <summary>What the drawing host submitted in its last frame, for the bench to read: mesh
/// draws over every camera (static batches included, one draw each), how many of those were
/// batches, and cameras drawn. Stays zero on a host that does not draw.</summary>
public static class RenderStats
{
    public static int DrawCalls { get; private set; }
    public static int BatchDraws { get; private set; }
    public static int Cameras { get; private set; }
    /// <summary>Triangles submitted over every camera.</summary>
    public static int Triangles { get; private set; }
    /// <summary>Frames the host has recorded; lets a reader tell a drawing host from one that never draws.</summary>
    public static long FramesRecorded { get; private set; }
    /// <summary>How the host draws, in words (GL renderer, edge smoothing), for the bench's table.</summary>
    public static string Pipeline { get; set; } = "";

    public static void Record(int drawCalls, int batchDraws, int cameras, int triangles = 0)
    {
        Triangles = triangles;
        DrawCalls = drawCalls;
        BatchDraws = batchDraws;
        Cameras = cameras;
        FramesRecorded++;
    }
}
