using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.App;

namespace Roadlark.Game.Road;

/// <summary>
/// Makes a straight road along z seem endless: on the object the road follows (the player's car),
/// it moves road pieces left behind to the front, and roadside details on by their own size.
/// Pieces are moved, never made.
/// </summary>
public class MapFollowTarget : Behaviour
{
    public Transform? mapRoot;
    [NotCopied] public List<MeshRenderer> mapItems = new();
    [NotCopied] public List<Vector3> sourcePoss = new();
    public Transform? detailRoot;
    [NotCopied] public List<MapDetailPos> details = new();
    /// <summary>A piece is moved once it lies this far behind along z.</summary>
    public float max = 130;
    /// <summary>How far forward a piece is moved.</summary>
    public float moveDis = 200;
    [NotCopied] GameEntry? subscribedTo;

    protected override void OnCreate()
    {
        mapItems = mapRoot.IsAlive() ? mapRoot!.GetComponentsInChildren<MeshRenderer>(includeInactive: true) : new();
        details = detailRoot.IsAlive() ? detailRoot!.GetComponentsInChildren<MapDetailPos>(includeInactive: true) : new();
        sourcePoss = mapItems.Select(m => m.Transform.Position).ToList();
    }

    protected override void OnFirstFrame()
    {
        var entry = GameEntry.Inst;
        if (entry == null) return;
        entry.startCall.AddObserver(Init);
        subscribedTo = entry;
    }

    protected override void OnDestroyed()
    {
        if (subscribedTo.IsAlive()) subscribedTo!.startCall.RemoveObserver(Init);
    }

    /// <summary>Every piece back where the level was built.</summary>
    public void Init()
    {
        for (int i = 0; i < mapItems.Count; i++)
            if (mapItems[i].IsAlive()) mapItems[i].Transform.Position = sourcePoss[i];
        foreach (var d in details)
            if (d.IsAlive()) d.Init();
    }

    protected override void OnUpdate()
    {
        float z = Transform.Position.Z;
        foreach (var piece in mapItems)
        {
            if (!piece.IsAlive()) continue;
            var t = piece.Transform;
            if (z - t.Position.Z >= max) t.Position += new Vector3(0, 0, moveDis);
        }
        foreach (var d in details)
        {
            if (!d.IsAlive()) continue;
            if (z - d.Transform.Position.Z >= d.size) d.Transform.Position += new Vector3(0, 0, d.size);
        }
    }
}
