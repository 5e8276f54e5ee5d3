using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Minigames.PaintingMat;

/// <summary>Scrolls the jet's texture along its second axis at <see cref="speed"/> repeats per
/// second, each time a camera is about to draw it.</summary>
public class WaterUVMove : Behaviour, IWillRender
{
    public float speed = 1;
    public MeshRenderer? rend;
    /// <summary>Tiling x, y and offset x, y.</summary>
    public Vector4 off = new(1, 1, 0, 0);

    protected override void OnCreate() => rend = GetComponent<MeshRenderer>();

    public void OnWillRender(Camera camera)
    {
        off.W += Time.DeltaTime * speed;
        // Kept in one repeat, so a long spray never loses precision.
        off.W -= MathF.Floor(off.W);
        if (rend.IsAlive()) rend!.MainTexST = off;
    }
}
