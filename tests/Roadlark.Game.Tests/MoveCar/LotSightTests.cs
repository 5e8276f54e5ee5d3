/*
 * Checks two savings made on the lot's graphics against what the camera can show. Places collects
 * the camera positions for the lobby and for play in a given window, and the first test holds them
 * against the region the scenery was stripped for. The second checks which cars may switch to
 * coarser models.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Minigames.SlideOut;

namespace Roadlark.Game.Tests.MoveCarPuzzle;

/// <summary>The lot's scenery is stripped to what its camera sees when it is laid; the camera
/// must never go where it would look into a stripped face.</summary>
public sealed class LotSightTests
{
    static List<Vector3> Places(int width, int height, string level)
    {
        using var world = new LotWorld(width, height);
        var game = world.Open<MoveCar>(level);
        var framing = game.mCamera!.GetComponent<LotFraming>()!;
        var places = new List<Vector3>();
        foreach (bool lobby in new[] { true, false })
        {
            // With zero seconds the move takes no time, so the position can be read on the next
            // line.
            framing.Frame(lobby, seconds: 0);
            places.Add(game.mCamera.Transform.Position);
        }
        return places;
    }

    [Theory]
    [InlineData("MoveCar_1")]
    [InlineData("MoveCar_10")]
    public void The_camera_stays_among_the_eyes_the_scenery_was_stripped_for_in_the_lobby_in_play_and_in_a_wide_window(string level)
    {
        // The region comes from the default tall window only, and the other window shapes are then
        // measured against that same region.
        EyeRegion eyes;
        using (var world = new LotWorld())
        {
            var game = world.Open<MoveCar>(level);
            eyes = LotSight.Eyes(game.mCamera!) ?? throw new Xunit.Sdk.XunitException("the lot camera should see only ahead");
        }
        foreach (var (w, h) in new[] { (540, 960), (960, 540), (720, 1600) })
            foreach (var p in Places(w, h, level))
                Assert.True(p.X >= eyes.Min.X && p.X <= eyes.Max.X && p.Y >= eyes.Min.Y && p.Y <= eyes.Max.Y,
                    $"{w}×{h}: the camera at {p} is outside the eyes {eyes.Min}..{eyes.Max}");
    }

    [Fact]
    public void The_car_to_drive_out_keeps_full_detail_and_the_others_can_step_down()
    {
        using var world = new LotWorld();
        var game = world.Open<MoveCar>("MoveCar_10");
        foreach (var car in game.CarTransforms())
        {
            // Single also fails the test if a car has no detail switch or more than one.
            var levels = car.GetComponentsInChildren<DetailLevels>().Single();
            bool drive = car == game.DriveCar;
            Assert.Equal(!drive, levels.Enabled);
        }
    }
}
