/*
 * Checks the car models from their mesh data up to how they are drawn. Most theories run once for
 * each id in CarModels.Ids and read the design behind it: size, wheels, paint, winding and the
 * coarser bodies. Others build cars as game objects and look at what their renderers hold. The
 * tests of detail by distance step the world, move a car, build a draw list for a camera and then
 * see which mesh the car has been given. AssertTheSameCar holds the rules shared by the low and
 * middle bodies.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Tests.Kit;

namespace Roadlark.Game.Tests.Content;

public sealed class CarModelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with its own
    /// world and Dispose ends it.
    /// </summary>
    readonly GameTestWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string> AllIds => new(CarModels.Ids);

    /// <summary>Width, height and length ranges in metres: real-world scale, each its own class.</summary>
    public static TheoryData<string, float, float, float, float, float, float> Sizes => new()
    {
        { CarModels.Hatchback, 1.6f, 2.0f, 1.35f, 1.6f, 3.6f, 4.1f },
        { CarModels.Sedan, 1.7f, 2.0f, 1.3f, 1.55f, 4.2f, 4.7f },
        { CarModels.Pickup, 1.85f, 2.2f, 1.7f, 2.1f, 4.9f, 5.5f },
        { CarModels.Van, 1.85f, 2.2f, 2.0f, 2.4f, 4.6f, 5.2f },
        { CarModels.Taxi, 1.75f, 2.1f, 1.65f, 1.95f, 4.4f, 5.0f },
        { CarModels.Police, 1.8f, 2.2f, 1.6f, 2.2f, 4.6f, 5.3f },
        { CarModels.Sports, 1.85f, 2.2f, 1.05f, 1.3f, 4.2f, 4.7f },
        { CarModels.OffRoader, 1.8f, 2.2f, 1.9f, 2.4f, 3.8f, 4.5f },
        { CarModels.Bus, 2.4f, 2.9f, 2.9f, 3.5f, 8.5f, 10f },
        { CarModels.Truck, 2.4f, 2.9f, 3.2f, 3.9f, 7.6f, 8.6f },
        { CarModels.Racer, 1.7f, 2.1f, 0.9f, 1.25f, 4.3f, 4.9f },
        { CarModels.Kart, 1.1f, 1.5f, 0.8f, 1.1f, 1.7f, 2.2f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_model_is_at_its_real_world_scale(string id, float minW, float maxW, float minH, float maxH, float minL, float maxL)
    {
        // X is the width, Y the height and Z the length, in the order of the table's three ranges;
        // both ends of a range are allowed.
        var size = CarModels.Design(id).Size;

        Assert.InRange(size.X, minW, maxW);
        Assert.InRange(size.Y, minH, maxH);
        Assert.InRange(size.Z, minL, maxL);
    }

    /// <summary>
    /// The scale test runs only for rows in its table, so a model without a row would go
    /// unmeasured. Both lists are sorted first, so only a missing, extra or repeated id fails, not
    /// a different order.
    /// </summary>
    [Fact]
    public void The_size_table_covers_every_model()
        => Assert.Equal(CarModels.Ids.OrderBy(i => i), Sizes.Select(row => (string)row[0]).OrderBy(i => i));

    [Theory]
    [MemberData(nameof(AllIds))]
    public void A_built_car_is_a_body_renderer_with_four_named_wheels_on_the_right_corners(string id)
    {
        var car = CarModels.Build(id);

        Assert.Equal(id, car.Name);
        var body = car.GetComponent<MeshRenderer>();
        Assert.NotNull(body);
        Assert.Same(CarModels.Design(id).Body, body!.Mesh);
        Assert.Same(CarModels.Material, body.Material);
        Assert.True(body.CastShadow);
        Assert.Null(body.Mesh!.Validate());

        // ToDictionary throws on a repeated key, so two wheels of the same name fail here, before
        // any position is looked at.
        var wheels = CarModels.Wheels(car).ToDictionary(t => t.GameObject.Name);
        // Side is the sign of x and end the sign of z: the front left wheel has x below zero and z
        // above it. Math.Sign gives 0 for a wheel on a centre line, which matches neither side.
        // Wheels beyond these four, such as the truck's, are left to the mirror check below.
        foreach (var (name, side, end) in new[] { ("Wheel_FL", -1, 1), ("Wheel_FR", 1, 1), ("Wheel_RL", -1, -1), ("Wheel_RR", 1, -1) })
        {
            Assert.True(wheels.ContainsKey(name), $"{id} has no {name}");
            var p = wheels[name].LocalPosition;
            Assert.Equal(side, Math.Sign(p.X));
            Assert.Equal(end, Math.Sign(p.Z));
            var r = wheels[name].GameObject.GetComponent<MeshRenderer>()!;
            Assert.Same(CarModels.Material, r.Material);
            Assert.False(r.CastShadow);
        }
        // Every wheel pair mirrors left to right, so the car rolls straight.
        foreach (var left in wheels.Values.Where(w => w.GameObject.Name.EndsWith('L')))
        {
            // Swaps the last letter, so "Wheel_FL" looks up "Wheel_FR"; a left wheel without a
            // partner throws here. The position must then match exactly apart from the sign of x,
            // with no tolerance.
            var right = wheels[left.GameObject.Name[..^1] + "R"].LocalPosition;
            Assert.Equal(left.LocalPosition with { X = -left.LocalPosition.X }, right);
        }
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void Wheels_touch_the_ground_and_nothing_sinks_below_it(string id)
    {
        var design = CarModels.Design(id);

        // Compared to three decimals, so to about a millimetre. The body may hang clear of the
        // ground and is only kept from dipping under it; it is the wheels that must reach height
        // 0.
        Assert.Equal(0f, design.Bounds.Min.Y, 3);
        Assert.All(design.Body.Vertices, v => Assert.True(v.Y > -0.001f, $"{id} body dips to {v.Y}"));
        foreach (var w in design.Wheels)
        {
            // The wheel's mesh is modelled round its own centre, so its lowest point on the car is
            // the axle's height plus the mesh's lowest y: with a radius of 0.3 that is 0.3 − 0.3 =
            // 0.
            Assert.Equal(0f, w.Axle.Y + w.Mesh.Bounds.Min.Y, 3);
            Assert.Equal(w.Radius, w.Axle.Y, 3);
            // Centred on the axle, so spinning it about x keeps it in place.
            Assert.True(w.Mesh.Bounds.Center.Length() < 0.01f, $"{w.Name} of {id} is off its axle by {w.Mesh.Bounds.Center}");
        }
        // The footprint is centred on the origin.
        Assert.InRange(design.Bounds.Center.X, -0.05f, 0.05f);
        // Lengthwise the limit grows with the car: one 4 m long may have its centre up to 1 m
        // ahead of or behind the origin, while sideways 5 cm is the limit for all.
        Assert.InRange(design.Bounds.Center.Z, -0.25f * design.Size.Z, 0.25f * design.Size.Z);
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void The_nose_points_along_plus_z(string id)
    {
        var body = CarModels.Design(id).Body;
        var heads = VerticesOf(body, GameColors.HeadLight).ToList();
        var tails = VerticesOf(body, GameColors.TailLight).ToList();

        Assert.NotEmpty(tails);
        Assert.True(tails.Average(v => v.Z) < 0, $"{id}'s tail lamps are not at the back");
        // Average throws on an empty list, so a model without head lamps skips this check, whereas
        // tail lamps are required of each model.
        if (heads.Count > 0) Assert.True(heads.Average(v => v.Z) > 0, $"{id}'s head lamps are not at the front");
        // The front wheels are ahead of the rear ones.
        var wheels = CarModels.Design(id).Wheels;
        // Single also fails when a wheel name is missing or used twice.
        Assert.True(wheels.Single(w => w.Name == "Wheel_FL").Axle.Z > wheels.Single(w => w.Name == "Wheel_RL").Axle.Z);
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void Every_model_paints_body_mask_and_fixed_parts_so_skins_recolour_it(string id)
    {
        var design = CarModels.Design(id);
        // Counts vertices by paint slot. A slot that no vertex uses has no entry, so
        // GetValueOrDefault reads it as 0 and the test fails with its own message instead of a
        // missing key.
        var slots = design.Body.Paint.GroupBy(p => p).ToDictionary(g => g.Key, g => g.Count());

        Assert.True(slots.GetValueOrDefault(PaintSlot.Body) > 24, $"{id} has too little body paint");
        Assert.True(slots.GetValueOrDefault(PaintSlot.Mask) > 0, $"{id} has no mask paint");
        Assert.True(slots.GetValueOrDefault(PaintSlot.Fixed) > 0, $"{id} has no fixed parts");
        // Tyres and hubs never take the skin.
        Assert.All(design.Wheels, w => Assert.All(w.Mesh.Paint, p => Assert.Equal(PaintSlot.Fixed, p)));
        // Lamps keep their colours whatever the skin.
        for (int i = 0; i < design.Body.VertexCount; i++)
            if (design.Body.Colors[i] == GameColors.HeadLight || design.Body.Colors[i] == GameColors.TailLight)
                Assert.Equal(PaintSlot.Fixed, design.Body.Paint[i]);
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void Faces_are_turned_outwards(string id)
    {
        // Every part is a closed solid, so a part with outward faces encloses a positive volume;
        // one built inside out (a mirrored part, a flipped winding) comes out negative.
        foreach (var (volume, where) in MeshParts.Volumes(CarModels.Design(id).Body))
            Assert.True(volume > 0, $"{id} has a part at {where} turned inside out (volume {volume})");
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void Models_with_a_cabin_have_tinted_glass(string id)
    {
        // These two models pass without being looked at; for the rest, glass is found by its exact
        // colour, counted in vertices.
        if (id is CarModels.Racer or CarModels.Kart) return;
        Assert.True(VerticesOf(CarModels.Design(id).Body, GameColors.Glass).Count() >= 12, $"{id} has no glass");
    }

    [Fact]
    public void Models_differ_in_shape_not_just_colour()
    {
        var designs = CarModels.Ids.Select(CarModels.Design).ToList();
        // Starting j after i takes each pair once and never sets a model against itself.
        for (int i = 0; i < designs.Count; i++)
            for (int j = i + 1; j < designs.Count; j++)
            {
                var a = designs[i].Size;
                var b = designs[j].Size;
                // Takes the largest difference along any one axis, so one clearly different
                // measure is enough: 0.02, 0.05 and 0.3 m apart counts as 0.3 and passes, while
                // 0.02, 0.05 and 0.07 fails. The "is var d" pattern matches whatever the value,
                // and only gives the difference a name.
                float apart = Vector3.Abs(a - b) is var d ? MathF.Max(d.X, MathF.Max(d.Y, d.Z)) : 0;
                Assert.True(apart > 0.08f, $"{designs[i].Id} and {designs[j].Id} have nearly the same size {a} and {b}");
                Assert.NotEqual(designs[i].Body.VertexCount, designs[j].Body.VertexCount);
            }
    }

    [Fact]
    public void Ids_and_display_names_are_unique_and_ids_look_like_template_urls()
    {
        Assert.True(CarModels.Ids.Count >= 12);
        Assert.Equal(CarModels.Ids.Count, CarModels.Ids.Distinct().Count());
        Assert.Equal(CarModels.All.Count, CarModels.All.Select(m => m.DisplayName).Distinct().Count());
        Assert.All(CarModels.Ids, id => Assert.StartsWith("Car/", id));
        Assert.All(CarModels.All, m => Assert.False(string.IsNullOrWhiteSpace(m.DisplayName)));
        Assert.Equal("Taxi", CarModels.DisplayName(CarModels.Taxi));
    }

    [Fact]
    public void An_unknown_id_is_refused_with_the_list_of_models()
    {
        // The message must name both the refused id and the ids that would work, of which the
        // sedan's is looked for as a sample.
        var ex = Assert.Throws<ArgumentException>(() => CarModels.Build("Car/Hovercraft"));
        Assert.Contains("Car/Hovercraft", ex.Message);
        Assert.Contains(CarModels.Sedan, ex.Message);
        Assert.False(CarModels.Exists("Car/Hovercraft"));
    }

    [Fact]
    public void Copies_share_meshes_and_each_wears_its_own_paint()
    {
        var a = CarModels.Build(CarModels.Sedan);
        var b = CarModels.Build(CarModels.Sedan);
        // Only the second car is painted, after both are built. The skin lands in the renderer's
        // Color and MaskColor, which is what lets both cars share one mesh and one material while
        // the first keeps its default skin.
        CarModels.Paint(b, CarSkins.Grape);

        var ra = a.GetComponent<MeshRenderer>()!;
        var rb = b.GetComponent<MeshRenderer>()!;
        Assert.Same(ra.Mesh, rb.Mesh);
        Assert.Same(ra.Material, rb.Material);
        Assert.Equal(CarModels.Get(CarModels.Sedan).DefaultSkin.Body, ra.Color);
        Assert.Equal(CarSkins.Grape.Body, rb.Color);
        Assert.Equal(CarSkins.Grape.Mask, rb.MaskColor);
    }

    [Fact]
    public void Templates_register_under_the_ids_and_copy_with_their_wheels()
    {
        // Templates is static, so what is registered here would outlive the test; the finally
        // block clears it even when an assertion fails.
        CarModels.RegisterTemplates();
        try
        {
            foreach (var id in CarModels.Ids)
            {
                Assert.True(Templates.Exists(id));
                var copy = Templates.Instantiate(id);
                Assert.NotNull(copy);
                Assert.NotNull(copy!.GetComponent<MeshRenderer>()?.Mesh);
                Assert.Equal(CarModels.Design(id).Wheels.Count, CarModels.Wheels(copy).Count());
                Assert.NotNull(copy.Transform.Find("Wheel_FL"));
            }
        }
        finally { Templates.Clear(); }
    }

    [Fact]
    public void The_truck_has_a_tandem_rear_axle_behind_its_cab()
    {
        var names = CarModels.Design(CarModels.Truck).Wheels.Select(w => w.Name).ToHashSet();
        // Superset takes the required names first and the actual ones second. The names are in a
        // set, so a count of 6 means six different names: this middle pair and four more.
        Assert.Superset(new HashSet<string> { "Wheel_ML", "Wheel_MR" }, names);
        Assert.Equal(6, names.Count);
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void The_low_detail_car_is_the_same_car_in_fewer_triangles(string id)
    {
        var design = CarModels.Design(id);
        var low = design.LowBody!;
        int full = design.Body.TriangleCount + design.Wheels.Sum(w => w.Mesh.TriangleCount);
        int fewer = low.TriangleCount + design.Wheels.Sum(w => (w.Low ?? w.Mesh).TriangleCount);
        // Body and wheels are counted together, and doubling avoids integer division: a car of
        // 1000 triangles may keep 500 at most. A wheel without a low mesh is counted at its full
        // one here and then refused below.
        Assert.True(fewer * 2 <= full, $"{id}: {fewer} low-detail triangles against {full}");
        AssertTheSameCar(id, "low", design.Body, low);
        foreach (var w in design.Wheels)
        {
            Assert.NotNull(w.Low);
            Assert.All(w.Low!.Paint, p => Assert.Equal(PaintSlot.Fixed, p));
            // A full wheel is two radii high, but a circle drawn with fewer corners can come out a
            // little lower. For a radius of 0.3 m the height may lie between 0.555 and 0.603 m.
            Assert.InRange(w.Low.Bounds.Size.Y, w.Radius * 1.85f, w.Radius * 2.01f);
        }
    }

    [Fact]
    public void A_car_seen_small_draws_its_low_detail_body_and_wheels_and_a_near_one_its_full()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.FieldOfView = 56;
        cam.Far = 400;
        var near = CarModels.Build(CarModels.Sedan);
        var far = CarModels.Build(CarModels.Sedan);
        var design = CarModels.Design(CarModels.Sedan);
        near.Transform.Position = new Vector3(0, 0, 15);
        var list = new DrawList();
        // The far one drives off down the street.
        for (int i = 0; i < 3; i++)
        {
            world.Step();
            far.Transform.Position = new Vector3(0, 0, 120 + i);
            list.Build(cam);
        }
        // A renderer's Mesh is replaced in place when the level of detail changes, so comparing it
        // with the design's meshes by reference tells which level is in use.
        Assert.Same(design.Body, near.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(design.LowBody, far.GetComponent<MeshRenderer>()!.Mesh);
        // Setting every wheel against the first one's mesh also requires the sedan's wheels to
        // share one mesh at this level, left and right alike.
        Assert.All(CarModels.Wheels(far), w => Assert.Same(design.Wheels[0].Low, w.GetComponent<MeshRenderer>()!.Mesh));
        Assert.All(CarModels.Wheels(near), w => Assert.Same(design.Wheels[0].Mesh, w.GetComponent<MeshRenderer>()!.Mesh));
    }

    /// <summary>
    /// Holds a coarser body to the looks of the full one; the level is only a word for the failure
    /// messages.
    /// </summary>
    static void AssertTheSameCar(string id, string level, Mesh full, Mesh coarse)
    {
        // Same size and place, so it does not jump when it switches.
        Assert.True(Vector3.Distance(full.Bounds.Min, coarse.Bounds.Min) < 0.05f && Vector3.Distance(full.Bounds.Max, coarse.Bounds.Max) < 0.05f,
            $"{id}: {level} body spans {coarse.Bounds.Min}..{coarse.Bounds.Max}, full {full.Bounds.Min}..{full.Bounds.Max}");
        // Skins still paint it, the lamps and glass still show, and no part is inside out: a solid
        // part encloses room, and a flat one (a painted check) faces away from the car's middle.
        Assert.Superset(full.Paint.ToHashSet(), coarse.Paint.ToHashSet());
        // Presence must agree both ways: a coarse body may not lose its lamps or glass, nor gain
        // them where the full one has none.
        foreach (var c in new[] { GameColors.HeadLight, GameColors.TailLight, GameColors.Glass })
            Assert.Equal(VerticesOf(full, c).Any(), VerticesOf(coarse, c).Any());
        var middle = full.Bounds.Center;
        foreach (var (volume, where) in MeshParts.Volumes(coarse))
        {
            // A flat part encloses no volume, so the sign of its volume says nothing and the way
            // it faces decides instead. A solid cube 0.1 m wide gives 0.001 and passes on volume
            // alone; the same cube inside out gives −0.001, is not flat, and fails.
            bool flat = Math.Abs(volume) < 1e-7;
            bool outward = flat && FacesAway(coarse, where, middle);
            Assert.True(volume > 1e-7 || outward, $"{id} has a {level}-detail part at {where} turned inside out (volume {volume})");
        }
    }

    /// <summary>Whether the triangle with a corner at <paramref name="where"/> faces away from <paramref name="middle"/>.</summary>
    static bool FacesAway(Mesh m, Vector3 where, Vector3 middle)
    {
        var t = m.Triangles; var p = m.Vertices;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            // Exact comparison works because the position comes unrounded from a vertex of this
            // same mesh. Triangles sharing that corner belong to one part in MeshParts, so the
            // first one found answers for the part.
            if (p[t[i]] != where && p[t[i + 1]] != where && p[t[i + 2]] != where) continue;
            var n = Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
            // The cross product is the face's outward normal, and the dot product compares it with
            // the direction from the middle to the corner. A face 2 m ahead of the middle with a
            // normal along plus z gives a positive result; turned round, it gives a negative one.
            return Vector3.Dot(n, p[t[i]] - middle) > 0;
        }
        return false;
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void The_middle_detail_car_keeps_every_look_in_fewer_triangles(string id)
    {
        var design = CarModels.Design(id);
        var middle = design.MiddleBody!;
        int full = design.Body.TriangleCount + design.Wheels.Sum(w => w.Mesh.TriangleCount);
        int fewer = middle.TriangleCount + design.Wheels.Sum(w => (w.Middle ?? w.Mesh).TriangleCount);
        // At most seven tenths of the full count: 700 triangles for a car of 1000.
        Assert.True(fewer * 10 <= full * 7, $"{id}: {fewer} middle-detail triangles against {full}");
        AssertTheSameCar(id, "middle", design.Body, middle);
        foreach (var w in design.Wheels)
        {
            // The wheel loses only what faces in under the body: it is as big, on the same side.
            Assert.NotNull(w.Middle);
            Assert.True(Vector3.Distance(w.Mesh.Bounds.Min, w.Middle!.Bounds.Min) < 0.03f && Vector3.Distance(w.Mesh.Bounds.Max, w.Middle.Bounds.Max) < 0.03f,
                $"{id} {w.Name}: middle wheel spans {w.Middle.Bounds.Min}..{w.Middle.Bounds.Max}, full {w.Mesh.Bounds.Min}..{w.Mesh.Bounds.Max}");
            // The axle's side, −1 on the left and 1 on the right, makes a positive product mean
            // "away from the car". A normal of x = 1 gives −1 on a left wheel, a face turned in
            // under the body, and 1 on a right wheel, its outer face. Normals are read through the
            // triangle indices, so the rule is applied to the corners of faces that are drawn.
            float outward = Math.Sign(w.Axle.X);
            foreach (int i in w.Middle.Triangles)
                Assert.True(w.Middle.Normals[i].X * outward > -0.99f, $"{id} {w.Name} keeps a face turned in under the body");
            Assert.Contains(w.Middle.Normals, n => n.X * outward > 0.99f);
        }
    }

    [Theory]
    // A sedan in a 56° view: full near, middle across a lot, low down a street.
    [InlineData(15f, DetailLevel.Full)]
    [InlineData(40f, DetailLevel.Middle)]
    [InlineData(120f, DetailLevel.Low)]
    public void A_car_draws_the_body_and_wheels_for_its_size_on_screen(float distance, DetailLevel level)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.FieldOfView = 56;
        cam.Far = 400;
        var car = CarModels.Build(CarModels.Sedan);
        var design = CarModels.Design(CarModels.Sedan);
        var list = new DrawList();
        for (int i = 0; i < 3; i++)
        {
            world.Step();
            // Moves the car a centimetre each frame, to 40, 40.01 and 40.02 m for example, which
            // keeps it at practically the distance under test.
            car.Transform.Position = new Vector3(0, 0, distance + i * 0.01f);
            list.Build(cam);
        }
        var body = level switch { DetailLevel.Low => design.LowBody, DetailLevel.Middle => design.MiddleBody, _ => design.Body };
        Assert.Same(body, car.GetComponent<MeshRenderer>()!.Mesh);
        foreach (var wheel in CarModels.Wheels(car))
        {
            // Matched by name because the middle wheels leave out the faces turned inwards, so a
            // left and a right wheel need not share a mesh.
            var spot = design.Wheels.Single(s => s.Name == wheel.GameObject.Name);
            var mesh = level switch { DetailLevel.Low => spot.Low, DetailLevel.Middle => spot.Middle, _ => spot.Mesh };
            Assert.Same(mesh, wheel.GetComponent<MeshRenderer>()!.Mesh);
        }
    }

    [Fact]
    public void A_car_kept_in_full_detail_stays_full_however_far()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.FieldOfView = 56;
        cam.Far = 400;
        var car = CarModels.Build(CarModels.Sedan);
        // Called before the first frame; at the 120 m used below, a sedan without it is expected
        // in low detail.
        CarModels.KeepFullDetail(car);
        world.Step();
        car.Transform.Position = new Vector3(0, 0, 120);
        new DrawList().Build(cam);
        Assert.Same(CarModels.Design(CarModels.Sedan).Body, car.GetComponent<MeshRenderer>()!.Mesh);
    }

    /// <summary>
    /// Finds parts by colour, since the merged body has no names for them; the match is exact, so a
    /// slightly different shade is missed. The vertices come lazily, so Any stops at the first hit,
    /// and callers that need them twice make a list.
    /// </summary>
    static IEnumerable<Vector3> VerticesOf(Mesh m, Color c)
    {
        for (int i = 0; i < m.VertexCount; i++)
            if (m.Colors[i] == c) yield return m.Vertices[i];
    }
}
