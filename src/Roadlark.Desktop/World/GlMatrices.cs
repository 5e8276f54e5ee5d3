using System.Numerics;

namespace Roadlark.Desktop;

/// <summary>
/// The engine's maths is left-handed with row vectors. Its camera projection already lands in
/// OpenGL's clip space (x right, y up, depth -1 near to 1 far, w = depth), so views go over
/// as they are and a car at +x shows on the right. Two things change on the way: Raylib takes
/// column-vector matrices (so each is transposed), and the engine winds front faces clockwise
/// on screen, the opposite of OpenGL, so the renderer culls OpenGL's "front" faces.
/// </summary>
internal static class GlMatrices
{
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>Rlgl's name for culling the faces OpenGL calls front (counter-clockwise).</summary>
    public const int CullGlFront = 0;
    public const int CullGlBack = 1;
}
