// Stand-in until the shop asset pool lands; the shop helper replaces this file.
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Shop;

/// <summary>Colours a car through a property block on its body renderer.</summary>
public class SetCarColor : Behaviour
{
    public MeshRenderer? rend;
    [NotCopied] MaterialProperties? block;
    public float rotateSpeed;

    public MaterialProperties? mBlock => block;

    public void Init(Color co, Color mask)
    {
        block ??= new MaterialProperties();
        block.Color = co;
        block.MaskColor = mask;
        if (rend.IsAlive()) rend!.SetPropertyBlock(block);
    }

    /// <summary>A copy of a coloured car keeps the source's colours.</summary>
    public static void InitByClone(GameObject go, GameObject clone)
    {
        var src = go.IsAlive() ? go.GetComponentInChildren<SetCarColor>(includeInactive: true) : null;
        var dst = clone.IsAlive() ? clone.GetComponentInChildren<SetCarColor>(includeInactive: true) : null;
        if (src?.block == null || dst == null) return;
        dst.block = src.block.Copy();
        if (dst.rend.IsAlive()) dst.rend!.SetPropertyBlock(dst.block);
    }
}
