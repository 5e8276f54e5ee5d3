using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Content.Props.Shapes;

/// <summary>
/// Shapes written colour by colour and merged into one mesh at the end, so a road with its
/// paint and kerbs, or a tree with its leaves, is still one draw.
/// </summary>
public sealed class Layers
{
    readonly Dictionary<(Color, PaintSlot), SolidWriter> writers = new();
    readonly List<(Color, PaintSlot)> order = new();
    readonly MeshBuilder extra = new();

    /// <summary>The writer for one colour; parts written to it keep the colour (fixed paint)
    /// unless a slot is given.</summary>
    public SolidWriter this[Color color, PaintSlot slot = PaintSlot.Fixed]
    {
        get
        {
            if (!writers.TryGetValue((color, slot), out var w))
            {
                w = new SolidWriter();
                writers[(color, slot)] = w;
                order.Add((color, slot));
            }
            return w;
        }
    }

    /// <summary>Adds an engine primitive (a sphere, a cone) placed by a matrix.</summary>
    public Layers Add(Mesh part, Matrix4x4 place, Color color, PaintSlot slot = PaintSlot.Fixed)
    {
        extra.Add(part, place, color, slot);
        return this;
    }

    public Layers Add(Mesh part, Vector3 at, Color color, Vector3 euler = default, Vector3? scale = null, PaintSlot slot = PaintSlot.Fixed)
    {
        extra.Add(part, at, euler, scale ?? Vector3.One, color, slot);
        return this;
    }

    public Mesh Build(string name)
    {
        foreach (var key in order)
        {
            var w = writers[key];
            if (w.VertexCount > 0) extra.Add(w.ToMesh(name), Matrix4x4.Identity, key.Item1, key.Item2);
        }
        return extra.Build(name);
    }
}
