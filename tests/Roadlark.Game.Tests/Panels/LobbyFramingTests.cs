/*
 * Checks that the lobby drawn over a parking level leaves each car fully visible. The test boots
 * the real level at several window sizes, reads the screen rectangles of the named lobby objects,
 * and projects a box around each car through the game camera. Both kinds of rectangle are in
 * pixels from the top left, so they can be compared directly.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Minigames.SlideOut;
using Roadlark.Game.Tests.App;

namespace Roadlark.Game.Tests.Panels;

/// <summary>The lobby over a lot: no button or title hides a car, at any window shape.</summary>
public sealed class LobbyFramingTests
{
    /// <summary>
    /// These must match object names under the lobby panel. A name that is not found breaks the
    /// test with a null reference and is not skipped.
    /// </summary>
    static readonly string[] Covers = { "LevelTitle", "GiftBtn", "MusicGameBtn", "ShopBtn", "StartGameBtn", "GiftCycle" };

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(720, 960)]
    [InlineData(1080, 1920)]
    public void EveryCarOfTheFirstLotShowsClearOfTheLobbysButtons(int width, int height)
    {
        using var f = new FlowFixture("MoveCar:2", width, height);
        f.Boot();
        f.Step(5);
        var game = Assert.IsType<MoveCar>(GameEntry.Inst);
        var cam = game.mCamera!;
        var hall = f.App.hallPanel!.Transform;
        var covers = Covers.Select(n => (n, rect: Find(hall, n)!.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        foreach (var car in game.CarTransforms())
        {
            var r = ScreenBox(cam, car, game.GridSize);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{car.GameObject.Name} runs off the window at {r}");
            foreach (var (name, rect) in covers)
                Assert.False(Overlap(r, rect), $"{name} at {rect} covers car {car.GameObject.Name} at {r} in a {width} × {height} window");
        }
    }

    /// <summary>
    /// Searches depth first, starting with `t` itself, and returns the first match. Inactive
    /// objects are found too, since only names are compared.
    /// </summary>
    static Transform? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        foreach (var c in t.Children)
            if (Find(c, name) is { } hit) return hit;
        return null;
    }

    /// <summary>The window box, top-left pixels, of a car's body seen through the camera.</summary>
    static UiRect ScreenBox(Camera cam, Transform car, float grid)
    {
        // The car's size counts grid cells, so a car of size 3 on a grid of 1 reaches 1.5 to
        // either side of its centre.
        var size = car.GetComponent<CarSize>()!;
        float half = size.size * 0.5f * grid;
        // Starting from the opposite extremes lets the first corner set both bounds.
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (float a in new[] { -half, half })
            foreach (float b in new[] { -0.9f, 0.9f })
                foreach (float y in new[] { 0f, 1.4f })
                {
                    // The offset is added in the parent's space, where the car's own rotation has
                    // no effect. The long side must therefore be put on x or z by hand, according
                    // to the car's yaw.
                    var local = BoardCells.AlongX(BoardCells.WholeYaw(car)) ? new Vector3(a, y, b) : new Vector3(b, y, a);
                    var p = cam.WorldToScreenPoint(car.Parent!.TransformPoint(car.LocalPosition + local));
                    // The camera measures y from the bottom and the interface from the top. In a
                    // window 960 high, a point at 900 becomes 60.
                    var s = new Vector2(p.X, Screen.Height - p.Y);
                    lo = Vector2.Min(lo, s);
                    hi = Vector2.Max(hi, s);
                }
        return UiRect.FromMinMax(lo, hi);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending at x
    /// = 100 clears one starting there.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
