using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Road.Street;

/// <summary>
/// Builds a road world from code: the map root (made switched off, so every lane is in place
/// when the map gathers its items) and straight traffic lanes with their car shells.
/// </summary>
public static class StreetTraffic
{
    /// <summary>A switched-off map root; call <see cref="Open"/> once its items are added.</summary>
    public static MapManager Map(Transform parent)
    {
        var go = new GameObject("Map", parent);
        go.SetActive(false);
        return go.AddComponent<MapManager>();
    }

    public static void Open(MapManager map) => map.GameObject.SetActive(true);

    /// <summary>What a lane sends: how fast, how many at the start, in groups of how many, how far apart.</summary>
    public readonly record struct LaneFlow(float Speed, int StartCars, Vector2Int Group, Vector2 Gap, float Delay = 0);

    /// <summary>A lane from <paramref name="from"/> to <paramref name="to"/> whose cars crash on
    /// contact with layers of <paramref name="crashMask"/>.</summary>
    public static AiMapRoad Lane(MapManager map, string name, Vector3 from, Vector3 to, LaneFlow flow, int crashMask)
    {
        var go = new GameObject(name, map.Transform);
        var lane = go.AddComponent<AiMapRoad>();
        lane.spline = Road(name + "Road", go.Transform, from, to);
        lane.temp = Shell(go.Transform, lane.spline, flow.Speed, crashMask);
        lane.startNum = flow.StartCars;
        lane.oneCount = flow.Group;
        lane.intervalDis = flow.Gap;
        lane.dealy = flow.Delay;
        return lane;
    }

    /// <summary>A straight spline between two points, even in pace.</summary>
    public static BezierSpline Road(string name, Transform parent, Vector3 from, Vector3 to)
    {
        var spline = BezierSplineBuilder.Create(name, parent);
        spline.SetPolyline(new[] { from, to });
        return spline;
    }

    /// <summary>A switched-off traffic shell at the start of its road; the pool dresses each copy.</summary>
    public static CarNpc Shell(Transform parent, BezierSpline road, float speed, int crashMask)
    {
        var go = new GameObject("CarTemplate", parent);
        go.SetActive(false);
        go.Layer = RoadLayers.Traffic;
        var walker = go.AddComponent<BezierWalkerWithSpeed>();
        walker.spline = road;
        walker.speed = speed;
        walker.rotationLerpModifier = 20;
        var npc = go.AddComponent<CarNpc>();
        npc.SerializeFieldInfo();
        npc.mask = crashMask;
        return npc;
    }
}
