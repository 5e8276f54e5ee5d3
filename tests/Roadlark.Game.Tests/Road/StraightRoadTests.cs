/*
 * Builds one straight road in a headless host for each of two widths and finishes, then checks its
 * finish trigger, its ground collider and its scenery. The three checks read the same object tree,
 * and the two box colliders are told apart by the trigger flag and the finish object's name.
 */
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.App;
using Roadlark.Game.Road;

namespace Roadlark.Game.Tests.Road;

/// <summary>The straight road kit: what a road game stands on and finishes at, and scenery that
/// keeps off the asphalt.</summary>
public sealed class StraightRoadTests
{
    [Theory]
    [InlineData(7.5f, 120f, 1)]
    [InlineData(14f, 400f, 7)]
    public void TheRoadHasItsFinishAGroundUnderTheAsphaltAndSceneryOffTheRoad(float width, float finish, int seed)
    {
        var host = new HeadlessHost(seed: 1);
        var root = StraightRoad.Build(new StraightRoadStyle { Width = width, FromZ = -30, ToZ = finish + 50, FinishZ = finish, Seed = seed });

        // Single fails on none as well as on two, so just one box below the root may bear the
        // finish name.
        var trigger = root.GetComponentsInChildren<BoxCollider>().Single(b => b.GameObject.Name == GameEntry.FinishObjectName);
        Assert.True(trigger.IsTrigger);
        Assert.Equal(finish, trigger.Transform.Position.Z, 3);

        var ground = root.GetComponentsInChildren<BoxCollider>().Single(b => !b.IsTrigger);
        Assert.Equal(RoadLayers.Ground, ground.GameObject.Layer);
        float top = ground.Transform.Position.Y + ground.Size.Y / 2;
        Assert.Equal(StraightRoad.ColliderTop, top, 3);
        Assert.True(top < 0, "a car box resting on the asphalt must not touch the ground collider");

        var scenery = root.Transform.Find("Scenery")!;
        foreach (var r in scenery.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            // Lamps are let off the clearance rule.
            if (r.GameObject.Name.StartsWith("Street Lamp", StringComparison.Ordinal)) continue;
            // The renderer's origin is measured, not the edge of its mesh. At width 7.5 the limit
            // is 3.75 plus the clearance, less 0.001 for rounding.
            Assert.True(MathF.Abs(r.Transform.Position.X) >= width / 2 + StraightRoad.Clearance - 1e-3f,
                $"{r.GameObject.Name} stands on the road at x {r.Transform.Position.X}");
        }
    }
}
