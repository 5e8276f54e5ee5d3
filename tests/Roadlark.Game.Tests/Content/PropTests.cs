/*
 * Builds the game's props through the Props factory and measures the meshes that come back:
 * bounds, triangle counts, signed volumes, paint and shadow flags. Make and MakeFlat turn a case
 * name into a prop, so the theories can run over tables of plain strings and numbers. Upright
 * props, flat road and ground pieces, bends, junctions, the coin and parking lots each have their
 * own expectations, and other tests cover mesh sharing, low-detail swapping, bad arguments and
 * template registration. A GameTestWorld is held for the length of each test; it steps frames and
 * answers whether a warning was logged.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Content.Props.Road;
using Roadlark.Game.Tests.Kit;

namespace Roadlark.Game.Tests.Content;

public sealed class PropTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so a case gets its own world, and log
    /// lines looked up through it are not shared by way of this field.
    /// </summary>
    readonly GameTestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Every standing prop: it must build, stand on y = 0, reach a sensible height and,
    /// all but the arch over the road, cast a blob.</summary>
    public static TheoryData<string, float, float, bool> Standing => new()
    {
        { "tree round", 3f, 5.5f, true }, { "tree pine", 3.5f, 5.5f, true }, { "tree poplar", 4f, 7f, true }, { "bush", 0.6f, 1.5f, true },
        { "cone", 0.6f, 0.9f, true }, { "barrel", 0.85f, 1.1f, true }, { "barrier striped", 0.9f, 1.4f, true }, { "barrier concrete", 0.7f, 0.9f, true },
        { "lamp", 5f, 6.2f, true }, { "lamp twin", 5f, 6.2f, true },
        { "house", 6f, 10f, true }, { "shop", 5.5f, 8f, true }, { "block", 14f, 18f, true }, { "finish gate", 5f, 6.5f, false },
    };

    /// <summary>
    /// The names must match the first column of Standing; a row without an arm here fails with
    /// ArgumentException instead of being skipped. The numbers passed pick a variant or size, and
    /// the height limits in Standing belong to those arguments: the block's 14 to 18 holds for 5
    /// floors and would fail for 3.
    /// </summary>
    static GameObject Make(string name) => name switch
    {
        "tree round" => Props.Tree(TreeKind.Round),
        "tree pine" => Props.Tree(TreeKind.Pine, 3),
        "tree poplar" => Props.Tree(TreeKind.Poplar, 1),
        "bush" => Props.Bush(2),
        "cone" => Props.Cone(),
        "barrel" => Props.Barrel(),
        "barrier striped" => Props.Barrier(BarrierKind.Striped),
        "barrier concrete" => Props.Barrier(BarrierKind.Concrete, 3f),
        "lamp" => Props.StreetLamp(),
        "lamp twin" => Props.StreetLamp(twin: true),
        "house" => Props.Building(BuildingKind.House, 2),
        "shop" => Props.Building(BuildingKind.Shop, 2),
        "block" => Props.Building(BuildingKind.Block, 5),
        "finish gate" => Props.FinishGate(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Standing))]
    public void Standing_props_build_on_the_ground_and_cast_a_blob(string name, float minHeight, float maxHeight, bool blob)
    {
        var r = Make(name).GetComponent<MeshRenderer>();

        Assert.NotNull(r?.Mesh);
        // Validate reports a problem by returning something, so null is the passing result.
        Assert.Null(r!.Mesh!.Validate());
        Assert.True(r.Mesh.TriangleCount > 10);
        // Assert.Same compares references: a prop with an equal material of its own would fail,
        // since the props here are expected to share one instance.
        Assert.Same(Props.Material, r.Material);
        Assert.Equal(blob, r.CastShadow);
        // The mesh may sink 5 cm below the ground but rise at most 2 cm off it. Sideways, the
        // centre may be off by a quarter of the width plus 0.2, so a prop 4 wide may have its
        // centre at X from -1.2 to 1.2, which leaves room for lopsided shapes such as a lamp with
        // one arm.
        var b = r.Mesh.Bounds;
        Assert.InRange(b.Min.Y, -0.05f, 0.02f);
        Assert.InRange(b.Max.Y, minHeight, maxHeight);
        // Standing on its own spot: the footprint is about the origin.
        Assert.InRange(b.Center.X, -b.Size.X * 0.25f - 0.2f, b.Size.X * 0.25f + 0.2f);
    }

    /// <summary>
    /// Taken from the first column of Standing, so a prop added there also gets the inside-out
    /// check below without a second list to keep in step.
    /// </summary>
    public static TheoryData<string> StandingNames => new(Standing.Select(row => (string)row[0]));

    [Theory]
    [MemberData(nameof(StandingNames))]
    public void Standing_props_are_solid_with_faces_turned_out(string name)
    {
        // The volumes are signed: a closed part whose triangles wind the wrong way comes out
        // negative. The small negative limit lets through a part whose volume is zero or a
        // rounding error below it.
        foreach (var (volume, where) in MeshParts.Volumes(Make(name).GetComponent<MeshRenderer>()!.Mesh!))
            Assert.True(volume > -1e-6, $"{name} has a part at {where} turned inside out (volume {volume})");
    }

    [Theory]
    // A cone by the roadside and one across a course seen from a high camera.
    [InlineData(6f, false)]
    [InlineData(40f, true)]
    public void A_cone_seen_small_draws_its_low_mesh_of_the_same_size(float distance, bool low)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.FieldOfView = 46;
        cam.Far = 400;
        var cone = Props.Cone();
        var r = cone.GetComponent<MeshRenderer>()!;
        // Must be read before the draw list is built. Building may swap the renderer's mesh, and a
        // reading taken after the loop would compare the low mesh with itself in the far case.
        var full = r.Mesh!;
        for (int i = 0; i < 3; i++)
        {
            // Each round steps a frame, moves the cone and builds a new draw list, so the choice
            // of mesh has three builds to settle before it is checked. The far cone stands at
            // 40.00, 40.01 and then 40.02, well inside the camera's far limit of 400.
            world.Step();
            cone.Transform.Position = new Vector3(0, 0, distance + i * 0.01f);
            new DrawList().Build(cam);
        }
        Assert.Equal(low, r.Mesh != full);
        var levels = cone.GetComponent<DetailLevels>()!;
        // Single throws unless there is exactly one low mesh, so adding a second level means
        // revisiting this test.
        var small = levels.Low.Single();
        // At most two thirds of the full count, written with whole numbers to avoid division:
        // against 300 full triangles, 200 pass and 201 fail.
        Assert.True(small.TriangleCount * 3 <= full.TriangleCount * 2, $"{small.TriangleCount} low triangles against {full.TriangleCount}");
        // Both corners of the bounds must agree within 2 cm, otherwise the cone would visibly jump
        // in size or place when the meshes swap.
        Assert.True(Vector3.Distance(small.Bounds.Min, full.Bounds.Min) < 0.02f && Vector3.Distance(small.Bounds.Max, full.Bounds.Max) < 0.02f,
            $"the low cone spans {small.Bounds.Min}..{small.Bounds.Max}, the full one {full.Bounds.Min}..{full.Bounds.Max}");
    }

    public static TheoryData<string> Flat => new() { "straight", "bend", "cross", "tee", "end", "grass", "sand", "pavement", "lot", "bay", "arrow" };

    static GameObject MakeFlat(string name) => name switch
    {
        "straight" => Props.RoadStraight(20),
        "bend" => Props.RoadBend(12, 7.5f, 90),
        "cross" => Props.RoadCross(),
        "tee" => Props.RoadTee(),
        "end" => Props.RoadEnd(),
        "grass" => Props.Ground(GroundKind.Grass, 20, 20),
        "sand" => Props.Ground(GroundKind.Sand, 20, 20),
        "pavement" => Props.Ground(GroundKind.Pavement, 20, 20),
        "lot" => Props.ParkingLot(5),
        "bay" => Props.ParkingBay(),
        "arrow" => Props.LaneArrow(ArrowKind.Right),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Flat))]
    public void Flat_pieces_catch_shadows_cast_none_and_keep_their_top_near_the_road(string name)
    {
        var go = MakeFlat(name);
        var r = go.GetComponent<MeshRenderer>()!;

        Assert.Null(r.Mesh!.Validate());
        Assert.False(r.CastShadow);
        Assert.True(r.ReceiveShadows);
        // Blobs land on the highest receiver, so it must be the driving surface, not kerb height.
        Assert.InRange(r.Mesh.Bounds.Max.Y, -0.03f, 0.02f);
        // The search includes the root's own renderer, which is filtered out because its limits
        // are different. What remains are raised parts such as kerbs: they must top out between
        // 0.05 and 0.3 and not receive shadows, or blobs would land at their height. A piece
        // without child renderers passes this loop unchecked.
        foreach (var child in go.GetComponentsInChildren<MeshRenderer>().Where(c => c != r))
        {
            Assert.False(child.ReceiveShadows);
            Assert.False(child.CastShadow);
            Assert.InRange(child.Mesh!.Bounds.Max.Y, 0.05f, 0.3f);
        }
    }

    /// <summary>
    /// Length, width and features. The last row asks for no features, so the test also sees a road
    /// that must have neither a kerbs child nor paint.
    /// </summary>
    public static TheoryData<float, float, RoadFeatures> StraightCases => new()
    {
        { 20, 7.5f, RoadFeatures.Standard },
        { 12, 10f, RoadFeatures.Standard | RoadFeatures.Zebra },
        { 5, 4f, RoadFeatures.None },
    };

    [Theory]
    [MemberData(nameof(StraightCases))]
    public void A_straight_runs_from_the_origin_to_its_length_with_kerbs_outside_its_width(float length, float width, RoadFeatures features)
    {
        var go = Props.RoadStraight(length, width, features);
        var road = go.GetComponent<MeshRenderer>()!.Mesh!.Bounds;

        // The road starts at its origin and runs along +Z, centred on X, so pieces can be laid end
        // to end by length. A width of 7.5 spans -3.75 to 3.75, compared to three decimals.
        Assert.Equal(0f, road.Min.Z, 3);
        Assert.Equal(length, road.Max.Z, 3);
        Assert.Equal(-width / 2, road.Min.X, 3);
        Assert.Equal(width / 2, road.Max.X, 3);
        var kerbs = go.Transform.Find(Props.KerbsChild);
        Assert.Equal(features.HasFlag(RoadFeatures.Kerbs), kerbs != null);
        // Kerbs are extra to the width: for a 7.5 road they must reach beyond 3.95.
        if (kerbs != null) Assert.True(kerbs.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Max.X > width / 2 + 0.2f);
        // Paint is there when asked: white vertices above the asphalt.
        bool painted = features.HasFlag(RoadFeatures.CentreLine) || features.HasFlag(RoadFeatures.EdgeLines);
        var mesh = go.GetComponent<MeshRenderer>()!.Mesh!;
        // Any vertex more than 5 mm up counts as paint. This works because the kerbs, which are
        // higher, live in the child's mesh and not in this one.
        Assert.Equal(painted, mesh.Vertices.Any(v => v.Y > 0.005f));
    }

    /// <summary>
    /// Radius, angle, exit X, exit Z and exit yaw. A bend starts at the origin heading +Z, and a
    /// positive angle turns towards +X, so X is radius * (1 - cos) and Z is radius * sin. Radius 20
    /// at 45 degrees gives about 5.86 and 14.14; a negative angle mirrors X, and 180 degrees ends
    /// one diameter to the side.
    /// </summary>
    public static TheoryData<float, float, float, float, float> BendExits => new()
    {
        { 12, 90, 12, 12, 90 },
        { 12, -90, -12, 12, -90 },
        { 20, 45, 20 - 20 * 0.70710677f, 20 * 0.70710677f, 45 },
        { 8, 180, 16, 0, 180 },
    };

    [Theory]
    [MemberData(nameof(BendExits))]
    public void A_bend_ends_where_its_exit_says_heading_the_new_way(float radius, float angle, float x, float z, float yaw)
    {
        var (at, heading) = Props.RoadBendExit(radius, angle);
        Assert.Equal(x, at.X, 3);
        Assert.Equal(z, at.Z, 3);
        Assert.Equal(yaw, heading, 3);

        // The asphalt's far end is a cut across the road through the exit point.
        var mesh = Props.RoadBend(radius, 7.5f, angle).GetComponent<MeshRenderer>()!.Mesh!;
        // Unit vector pointing right of the exit heading. At yaw 90 the road leaves along +X, so
        // this is (0, 0, -1).
        var across = new Vector3(MathF.Cos(yaw * MathF.PI / 180), 0, -MathF.Sin(yaw * MathF.PI / 180));
        // Looks for corners of the cut end. Half of the 7.5 width is 3.75, so an edge vertex lies
        // between 3.6 and 3.8 to the side of the exit point. Y is flattened first so that height
        // does not add to the distance.
        var near = mesh.Vertices.Where(v => Vector3.Distance(v with { Y = 0 }, at) < 3.8f && MathF.Abs(Vector3.Dot(v with { Y = 0 } - at, across)) > 3.6f).ToList();
        Assert.NotEmpty(near);
    }

    [Fact]
    public void A_bend_too_tight_for_its_width_is_widened_and_still_builds()
    {
        // Half the width is 4, so with radius 1 the inner edge would fall 3 beyond the turning
        // centre and fold over. The kerb volumes are checked as strictly positive because such a
        // fold would turn them inside out.
        var go = Props.RoadBend(1, 8, 90);
        Assert.True(world.Logged("radius"));
        Assert.Null(go.GetComponent<MeshRenderer>()!.Mesh!.Validate());
        Assert.All(MeshParts.Volumes(go.Transform.Find(Props.KerbsChild)!.GameObject.GetComponent<MeshRenderer>()!.Mesh!), p => Assert.True(p.Volume > 0));
    }

    [Fact]
    public void Junction_arms_reach_out_on_the_sides_they_name()
    {
        const float w = 7.5f, arm = 8f;
        var cross = Props.RoadCross(w, arm).GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        var tee = Props.RoadTee(w, arm).GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        // Arms are measured from the edge of the central square, not its centre: 3.75 + 8 = 11.75.
        // The tee has no arm towards -X, so that side stops at -3.75.
        float reach = w / 2 + arm;

        Assert.Equal(reach, cross.Max.X, 2);
        Assert.Equal(-reach, cross.Min.X, 2);
        Assert.Equal(reach, cross.Max.Z, 2);
        Assert.Equal(-reach, cross.Min.Z, 2);
        Assert.Equal(reach, tee.Max.X, 2);
        Assert.Equal(-w / 2, tee.Min.X, 2);
        Assert.Equal(reach, tee.Max.Z, 2);
        Assert.Equal(-reach, tee.Min.Z, 2);
    }

    [Fact]
    public void Shapes_are_made_once_and_shared_by_every_copy()
    {
        // Variant numbers wrap round a limited set of shapes: 6 lands on the same mesh as 2, while
        // 1 and 2 differ. Since copies hold the same mesh object, changing it through one prop
        // changes the others too.
        Assert.Same(Props.Tree(TreeKind.Pine, 2).GetComponent<MeshRenderer>()!.Mesh, Props.Tree(TreeKind.Pine, 6).GetComponent<MeshRenderer>()!.Mesh);
        Assert.NotSame(Props.Tree(TreeKind.Pine, 1).GetComponent<MeshRenderer>()!.Mesh, Props.Tree(TreeKind.Pine, 2).GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(Props.RoadStraight(20).GetComponent<MeshRenderer>()!.Mesh, Props.RoadStraight(20).GetComponent<MeshRenderer>()!.Mesh);
        Assert.NotSame(Props.RoadStraight(20).GetComponent<MeshRenderer>()!.Mesh, Props.RoadStraight(21).GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void Building_walls_take_the_renderer_colour_and_the_rest_keeps_its_own()
    {
        var wall = Roadlark.Game.Content.Palette.GameColors.WallLilac;
        var r = Props.Building(BuildingKind.Block, 3, wall).GetComponent<MeshRenderer>()!;

        // The wall colour sits on the renderer rather than in the mesh, so buildings of different
        // colours can share a shape. Body paint takes that colour and Fixed paint does not.
        Assert.Equal(wall, r.Color);
        Assert.Contains(PaintSlot.Body, r.Mesh!.Paint);
        Assert.Contains(PaintSlot.Fixed, r.Mesh.Paint);
        // More floors, taller building.
        float three = r.Mesh.Bounds.Max.Y;
        float six = Props.Building(BuildingKind.Block, 6).GetComponent<MeshRenderer>()!.Mesh!.Bounds.Max.Y;
        // Three extra floors must add more than 8, or roughly 2.7 a floor.
        Assert.True(six > three + 8);
    }

    [Fact]
    public void The_coin_is_centred_for_spinning_and_faces_along_z()
    {
        var b = Props.Coin().GetComponent<MeshRenderer>()!.Mesh!.Bounds;

        // Spinning turns the coin about its own origin, so an off-centre mesh would wobble. The
        // thin side is Z, which leaves the round face looking along that axis.
        Assert.True(b.Center.Length() < 0.01f);
        Assert.Equal(Props.CoinRadius * 2, b.Size.X, 2);
        Assert.Equal(Props.CoinRadius * 2, b.Size.Y, 2);
        Assert.True(b.Size.Z < 0.3f);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(6, false)]
    [InlineData(3, true)]
    [InlineData(10, true)]
    public void Bay_centres_lie_inside_the_lot_between_its_lines(int bays, bool facing)
    {
        const float bw = 3f, bd = 5.6f;
        var lot = Props.ParkingLot(bays, bw, bd, facing).GetComponent<MeshRenderer>()!.Mesh!;
        var b = lot.Bounds;

        Assert.Equal(Props.ParkingLotDepth(bd, facing), b.Size.Z, 3);
        // The lot is one unit wider than its bays at each end: 6 bays of 3 make 20.
        Assert.Equal(bays * bw + 2, b.Size.X, 3);
        // A facing lot has two rows under one running index: with 3 bays, 0 to 2 are the back row
        // and 3 to 5 the facing one.
        int count = facing ? bays * 2 : bays;
        var centres = Enumerable.Range(0, count).Select(i => Props.ParkingBayCentre(bays, bw, bd, i, facing)).ToList();
        Assert.Equal(count, centres.Distinct().Count());
        foreach (var c in centres)
        {
            // Half a bay of clearance from the lot's edges means the whole bay lies on the
            // asphalt, not just its centre.
            Assert.InRange(c.X, b.Min.X + bw / 2, b.Max.X - bw / 2);
            Assert.InRange(c.Z, b.Min.Z + bd / 2, b.Max.Z - bd / 2);
            // No paint right where a car stands.
            Assert.DoesNotContain(lot.Vertices, v => v.Y > 0.005f && MathF.Abs(v.X - c.X) < 1f && MathF.Abs(v.Z - c.Z) < 1.5f);
        }
        // The back row sits behind the middle, the facing row in front of it.
        Assert.True(centres[0].Z < 0);
        // Index bays is the first of the facing row, as the back row uses 0 to bays - 1.
        if (facing) Assert.True(centres[bays].Z > 0);
    }

    [Fact]
    public void Nonsense_measures_are_warned_about_and_replaced()
    {
        // NaN compares false with every number, so a guard written as a plain "less than the
        // minimum" would let the width through.
        var road = Props.RoadStraight(-5, float.NaN);
        Assert.True(world.Logged("too small"));
        Assert.Null(road.GetComponent<MeshRenderer>()!.Mesh!.Validate());
        var oneFloor = Props.Building(BuildingKind.House, 1).GetComponent<MeshRenderer>()!.Mesh;
        // Zero floors is raised to one, which yields the very same shared mesh as asking for one.
        Assert.Same(oneFloor, Props.Building(BuildingKind.House, 0).GetComponent<MeshRenderer>()!.Mesh);
        Assert.True(world.Logged("floors"));
    }

    [Fact]
    public void Level_props_register_as_templates()
    {
        Props.RegisterTemplates();
        try
        {
            foreach (var name in new[] { Props.CoinTemplate, Props.ConeTemplate, Props.BarrelTemplate, Props.BarrierTemplate })
            {
                var copy = Templates.Instantiate(name);
                Assert.NotNull(copy);
                var r = copy!.GetComponent<MeshRenderer>();
                // Templates is static, so the finally below clears it even when an assertion
                // fails; otherwise the registrations would carry over into later tests.
                Assert.NotNull(r?.Mesh);
                Assert.True(r!.CastShadow);
            }
        }
        finally { Templates.Clear(); }
    }
}
