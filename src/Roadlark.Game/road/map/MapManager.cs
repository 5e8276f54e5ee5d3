using System.Globalization;
using highlight;
using Roadlark.Engine;

namespace Roadlark.Game.Road;

/// <summary>
/// The road world of a level scene: the map items below it and the traffic cars it made. The
/// level's controller drives it: played at every attempt, paused and resumed with the level,
/// stopped at the end, cleared when the level closes.
/// </summary>
public class MapManager : Behaviour, ISerializeField
{
    public const string NpcPrefix = "npc_";

    static MapManager? inst;

    /// <summary>The road world of the most recently created level scene; absent once destroyed.</summary>
    public static MapManager? Inst => inst.IsAlive() ? inst : null;

    /// <summary>Running number of the traffic cars' names; 0 at every Play.</summary>
    public int id;
    /// <summary>Every map item below the root, switched-off ones included, in hierarchy order.</summary>
    public List<MapItem> list = new();
    /// <summary>Traffic cars made and not yet removed, oldest first.</summary>
    [NotCopied] public List<CarNpc> npcs = new();

    protected override void OnCreate()
    {
        inst = this;
        list = GetComponentsInChildren<MapItem>(includeInactive: true);
    }

    /// <summary>Authoring: the map root sits at the world origin.</summary>
    public void SerializeFieldInfo() => Transform.Position = System.Numerics.Vector3.Zero;

    /// <summary>A new attempt: the last attempt's traffic goes, every item starts again.</summary>
    public void Play()
    {
        id = 0;
        Clear();
        foreach (var item in list.ToArray())
            if (item.IsAlive()) item.Play();
    }

    public void Pause()
    {
        foreach (var npc in npcs.ToArray())
            if (HasShellAndBody(npc)) npc.Pause();
        foreach (var item in list.ToArray())
            if (item.IsAlive()) item.Pause();
    }

    /// <summary>Also restarts cars that stopped because they were hit.</summary>
    public void Resume()
    {
        foreach (var npc in npcs.ToArray())
            if (HasShellAndBody(npc)) npc.Resume();
        foreach (var item in list.ToArray())
            if (item.IsAlive()) item.Resume();
    }

    /// <summary>The end of an attempt: traffic freezes on a win and keeps driving after a loss.</summary>
    public void Stop(bool pauseNpc)
    {
        if (pauseNpc) Pause();
    }

    /// <summary>Bodies back to the pool, shells destroyed; cars missing either are only dropped.</summary>
    public void Clear()
    {
        foreach (var npc in npcs.ToArray())
        {
            if (!HasShellAndBody(npc)) continue;
            CarsPool.Inst.Release(npc.mCollider!.GameObject);
            Destroy(npc.GameObject);
        }
        npcs.Clear();
    }

    /// <summary>A new traffic car from temp beside it, owned by item (may be none), wearing a
    /// random body from the pool; it starts where temp's walker stands.</summary>
    public CarNpc CreatNpc(CarNpc temp, MapItem? item)
    {
        var copy = Instantiate(temp.GameObject, temp.Transform.Parent);
        copy.Name = NpcPrefix + id.ToString(CultureInfo.InvariantCulture);
        id += 1;
        copy.SetActive(true);
        var car = copy.GetComponent<CarNpc>()!;
        npcs.Add(car);
        var body = CarsPool.Inst.GetRandomCars(copy.Transform);
        car.item = item;
        var box = body.GetComponent<IColliderBox>();
        if (box != null) car.Init(box);
        return car;
    }

    /// <summary>Removes one car; a car that lost its body only loses its shell.</summary>
    public void DestroyNpc(CarNpc npc)
    {
        npcs.Remove(npc);
        // A body destroyed by other means has nothing left to give back.
        if (npc.mCollider.IsAlive()) CarsPool.Inst.Release(npc.mCollider!.GameObject);
        if (npc.IsAlive()) Destroy(npc.GameObject);
    }

    static bool HasShellAndBody(CarNpc npc) => npc.IsAlive() && npc.mCollider.IsAlive();
}
