using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Shop;

/// <summary>
/// Every few seconds picks a new random colour and eases towards it, a tenth of the way each
/// frame, on every renderer of the object and its children (through one property block).
/// </summary>
public class ChangeColorRender : Behaviour
{
    public float interval = 10f;
    public string key = ShaderKeys.Color;
    public Material? mat;
    public List<MeshRenderer> rend = new();
    [NotCopied] MaterialProperties? block;
    public Color color;
    public Color cur;
    public float curTime;

    protected override void OnFirstFrame()
    {
        rend = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        block = new MaterialProperties();
        curTime = 0;
        cur = color = mat != null ? mat.GetColor(key) : Color.White;
    }

    protected override void OnUpdate()
    {
        curTime += Time.DeltaTime;
        if (curTime >= interval)
        {
            curTime = 0;
            var p = Rng.OnUnitSphere;
            color = new Color(p.X, p.Y, p.Z, 1);
        }
        if (cur == color || block == null) return;
        cur = new Color(
            cur.R + (color.R - cur.R) * 0.1f,
            cur.G + (color.G - cur.G) * 0.1f,
            cur.B + (color.B - cur.B) * 0.1f,
            cur.A + (color.A - cur.A) * 0.1f);
        block.SetColor(key, cur);
        foreach (var r in rend)
            if (r.IsAlive()) r.SetPropertyBlock(block);
    }
}
