using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Minigames.PoleHit;

/// <summary>
/// A detector a little larger than the pole that holds the pole still while a saw gear is near,
/// so a cut pole does not slide back into the blade. Gears are counted in and out, so one gear
/// leaving while another is still inside keeps the pole held.
/// </summary>
public class PoleCheck : Behaviour
{
    public static readonly Vector3 Margin = new(1, 0.1f, 0.1f);

    public PoleObject? obj;
    [NotCopied] readonly HashSet<Collider> gears = new();

    public int GearsInside => gears.Count;

    protected override void OnLateUpdate() => Follow();

    /// <summary>Takes the pole's place and size, plus the margin.</summary>
    public void Follow()
    {
        if (!obj.IsAlive()) return;
        Transform.Position = obj!.Transform.Position;
        Transform.LocalScale = obj.Transform.LocalScale + Margin;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsGear(other)) return;
        gears.Add(other);
        Hold();
    }

    protected override void OnTriggerExit(Collider other)
    {
        gears.Remove(other);
        gears.RemoveWhere(g => !g.IsAlive() || !g.GameObject.ActiveInHierarchy);
        Hold();
    }

    public void Clear()
    {
        gears.Clear();
        Hold();
    }

    void Hold()
    {
        if (obj.IsAlive()) obj!.isGear = gears.Count > 0;
    }

    static bool IsGear(Collider c) => c.IsAlive() && c.GameObject.GetComponent<PoleItem>() is { eType: ePoleItemType.Gear };
}
