/*
 * Looks up the child renderers afresh on each initColor call and gives the live ones the same
 * block, at the first frame and whenever SerializeFieldInfo re-applies co.
 */
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Shop;

/// <summary>One colour on every renderer of an object and its children, through a property block.</summary>
public class MeshSetColor : Behaviour, ISerializeField
{
    public Color co = Color.White;
    public string key = ShaderKeys.Color;
    public List<MeshRenderer> rend = new();
    [NotCopied] MaterialProperties? block;

    protected override void OnFirstFrame() => initColor(co);

    public void initColor(Color c)
    {
        co = c;
        rend = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Created on the first call and reused after, so a repaint only overwrites the colour.
        block ??= new MaterialProperties();
        block.SetColor(key, c);
        foreach (var r in rend)
            if (r.IsAlive()) r.SetPropertyBlock(block);
    }

    public virtual void SerializeFieldInfo() => initColor(co);
}
