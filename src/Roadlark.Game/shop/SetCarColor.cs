using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Road;

namespace Roadlark.Game.Shop;

/// <summary>
/// Paints a car through a property block on its body renderer, so every car keeps sharing the
/// one car material: the body takes "_Color", stripes and roof take "_MaskColor". It also
/// drives the car's wheel spinners.
/// </summary>
public class SetCarColor : Behaviour
{
    public MeshRenderer? rend;
    // A copy starts without a block of its own; its renderer still carries the copied colours.
    [NotCopied] MaterialProperties? block;
    public float rotateSpeed;

    public MaterialProperties? mBlock => block;

    /// <summary>Degrees per second given to every wheel spinner under the car.</summary>
    public float RotateSpeed
    {
        get => rotateSpeed;
        set
        {
            if (value == rotateSpeed) return;
            rotateSpeed = value;
            foreach (var spinner in GetComponentsInChildren<Rotate>(includeInactive: true)) spinner._speed = value;
        }
    }

    public void Init(Color co, Color mask)
    {
        block ??= new MaterialProperties();
        block.SetColor(ShaderKeys.Color, co);
        block.SetColor(ShaderKeys.MaskColor, mask);
        if (rend.IsAlive()) rend!.SetPropertyBlock(block);
    }

    /// <summary>A copy of a coloured car keeps the source's colours.</summary>
    public static void InitByClone(GameObject go, GameObject clone)
    {
        var src = go.IsAlive() ? go.GetComponentInChildren<SetCarColor>(includeInactive: true) : null;
        var dst = clone.IsAlive() ? clone.GetComponentInChildren<SetCarColor>(includeInactive: true) : null;
        if (src == null || src.block == null || dst == null) return;
        dst.block = src.block.Copy();
        if (dst.rend.IsAlive()) dst.rend!.SetPropertyBlock(dst.block);
    }
}
