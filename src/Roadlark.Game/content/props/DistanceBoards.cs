using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars.Kit;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Props;

/// <summary>
/// Road-side boards that tell a distance at a glance: a white board on two posts with the
/// number in bold bars, facing back along −z so a car coming from the start reads it, and a
/// painted line across the ground where the distance falls.
/// </summary>
public static class DistanceBoards
{
    public const float BoardHeight = 2.6f;

    /// <summary>A board showing <paramref name="number"/>, standing on y = 0.</summary>
    public static GameObject Board(int number, Color face, Transform? parent = null)
    {
        string digits = Math.Clamp(number, 0, 9999).ToString(CultureInfo.InvariantCulture);
        var key = PropMeshes.Key("distance board " + digits, face.R, face.G, face.B);
        var mesh = PropMeshes.Get(key, () => BoardMesh(digits, face));
        return PropMeshes.Object("Board " + digits, mesh, true, parent);
    }

    /// <summary>A flat stripe across the ground, <paramref name="width"/> long along x, just over the road.</summary>
    public static GameObject Line(float width, Color paint, Transform? parent = null)
    {
        var key = PropMeshes.Key("distance line", width, paint.R, paint.G, paint.B);
        var mesh = PropMeshes.Get(key, () =>
        {
            var b = new MeshBuilder();
            b.Add(Mesh.Box(1), new Vector3(0, 0.015f, 0), Vector3.Zero, new Vector3(width, 0.02f, 0.35f), paint, PaintSlot.Fixed);
            return b.Build("distance line");
        });
        var go = PropMeshes.Object("DistanceLine", mesh, false, parent);
        go.GetComponent<MeshRenderer>()!.ReceiveShadows = false;
        return go;
    }

    static Mesh BoardMesh(string digits, Color face)
    {
        var b = new MeshBuilder();
        var post = GameColors.Ink;
        var unit = Mesh.Box(1);
        float width = 0.9f + digits.Length * 0.75f;
        foreach (float x in new[] { -width * 0.35f, width * 0.35f })
            b.Add(unit, new Vector3(x, BoardHeight * 0.5f, 0), Vector3.Zero, new Vector3(0.14f, BoardHeight, 0.14f), post, PaintSlot.Fixed);
        var centre = new Vector3(0, BoardHeight + 0.1f, 0);
        b.Add(Mesh.RoundedBox(new Vector3(width + 0.2f, 1.5f, 0.14f), 0.12f), centre, Vector3.Zero, Vector3.One, post, PaintSlot.Fixed);
        b.Add(Mesh.RoundedBox(new Vector3(width, 1.3f, 0.18f), 0.1f), centre, Vector3.Zero, Vector3.One, face, PaintSlot.Fixed);
        // Facing −z: the figures sit on the face a car coming from the start sees.
        foreach (var bar in SevenSegment.Bars(digits, 0.9f))
        {
            var at = centre + new Vector3(bar.Centre.X, bar.Centre.Y, -0.1f);
            b.Add(unit, at, Vector3.Zero, new Vector3(bar.Size.X, bar.Size.Y, 0.05f), GameColors.Ink, PaintSlot.Fixed);
        }
        return b.Build("distance board");
    }
}
