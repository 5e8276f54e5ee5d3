/*
 * Feeds small JSON texts to the parsers of the two parking level formats and checks that each is
 * either read or refused with a LevelFileException. A row whose field is null must parse; any
 * other row names the field that the message has to blame, along with the file's path. The
 * constants Spot and Car are valid pieces, so a row built on them is wrong in one place only.
 */
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.RouteParking;
using Roadlark.Game.Minigames.TrafficParking;

namespace Roadlark.Game.Tests.Parking;

public sealed class LevelFileTests
{
    const string Spot = "\"spot\": { \"at\": [3, -2], \"heading\": 90 }";

    /// <summary>
    /// Several rows are wrong only in relation to the bay at [3, -2]. The planter from [2, -3] to
    /// [4, -1] covers it, and the house at [-2, -2] is refused although its centre is 5 units away.
    /// The last planter is refused at its "to" corner, whose x of -7.5 lies below the -7 of "from".
    /// </summary>
    [Theory]
    [InlineData("{" + Spot + "}", null)]
    [InlineData("{}", "spot")]
    [InlineData("{ \"spot\": { \"at\": [7.5, 0], \"heading\": 0 } }", "spot.at")]
    [InlineData("{ \"spot\": { \"at\": [0, 40], \"heading\": 0 } }", "spot.at")]
    [InlineData("{ \"spot\": { \"at\": [4, 0], \"heading\": 270 } }", "spot.heading")]
    [InlineData("{ \"spot\": { \"at\": [3, -2], \"heading\": null } }", "spot.heading")]
    [InlineData("{ \"spot\": { \"at\": [3, -2], \"heading\": \"east\" } }", "spot.heading")]
    [InlineData("{" + Spot + ", \"num\": 99 }", "num")]
    [InlineData("{" + Spot + ", \"num\": 2.5 }", "num")]
    [InlineData("{" + Spot + ", \"speed\": 0 }", "speed")]
    [InlineData("{" + Spot + ", \"delay\": -1 }", "delay")]
    [InlineData("{" + Spot + ", \"buildings\": [ { \"kind\": \"House\", \"at\": [3, -2] } ] }", "buildings[0].at")]
    [InlineData("{" + Spot + ", \"buildings\": [ { \"kind\": \"Castle\", \"at\": [-4, 8] } ] }", "buildings[0].kind")]
    [InlineData("{" + Spot + ", \"buildings\": [ { \"kind\": \"House\", \"at\": [-4, 8], \"yaw\": 45 } ] }", "buildings[0].yaw")]
    [InlineData("{" + Spot + ", \"buildings\": [ { \"kind\": \"House\", \"at\": [-2, -2] } ] }", "buildings[0].at")]
    [InlineData("{" + Spot + ", \"buildings\": [ null ] }", "buildings[0]")]
    [InlineData("{" + Spot + ", \"planters\": [ { \"from\": [2, -3], \"to\": [4, -1] } ] }", "planters[0].from")]
    [InlineData("{" + Spot + ", \"planters\": [ { \"from\": [-7, 5], \"to\": [-7.5, 5.5] } ] }", "planters[0].to")]
    public void AnArrivalsFileIsReadOrRefusedByItsField(string json, string? field)
    {
        if (field == null)
        {
            var level = ParkingLevelFile.Parse("levels/Parking_x.json", json);
            // The text gives only the bay, so this 3 is the default.
            Assert.Equal(3, level.Faults);
            return;
        }
        var ex = Assert.Throws<LevelFileException>(() => ParkingLevelFile.Parse("levels/Parking_x.json", json));
        Assert.Contains("levels/Parking_x.json", ex.Message);
        // The name is matched without a closing quote, so it works as a prefix: a row that expects
        // "spot" would also accept a message about "spot.at".
        Assert.Contains("field \"" + field, ex.Message);
    }

    /// <summary>
    /// The car runs from [0, -8] to [0, 7], and the rows below place their blocks around those two
    /// points.
    /// </summary>
    const string Car = "{ \"model\": \"Car/Taxi\", \"start\": [0, -8], \"spot\": [0, 7] }";

    /// <summary>
    /// One or two cars are allowed, so none and three are both refused at "cars". Two copies of Car
    /// pass that count but share a start, so the second one is blamed. The block from [-2, -9] to
    /// [2, -7] covers the start and the one from [-1, 6] to [1, 8] covers the spot, yet the error
    /// names the car, not the block. A block only 0.1 deep is refused at "to".
    /// </summary>
    [Theory]
    [InlineData("{ \"cars\": [" + Car + "] }", null)]
    [InlineData("{ \"cars\": [] }", "cars")]
    [InlineData("{ \"cars\": [" + Car + "," + Car + "," + Car + "] }", "cars")]
    [InlineData("{ \"cars\": null }", "cars")]
    [InlineData("{ \"cars\": [ { \"model\": \"Car/Rocket\", \"start\": [0, -8], \"spot\": [0, 7] } ] }", "cars[0].model")]
    [InlineData("{ \"cars\": [ { \"model\": \"Car/Taxi\", \"skin\": \"Plaid\", \"start\": [0, -8], \"spot\": [0, 7] } ] }", "cars[0].skin")]
    [InlineData("{ \"cars\": [ { \"model\": \"Car/Taxi\", \"start\": [0, -11], \"spot\": [0, 7] } ] }", "cars[0].start")]
    [InlineData("{ \"cars\": [ { \"model\": \"Car/Taxi\", \"start\": [0, -8], \"spot\": [9, 7] } ] }", "cars[0].spot")]
    [InlineData("{ \"cars\": [" + Car + "], \"blocks\": [ { \"from\": [-2, -9], \"to\": [2, -7] } ] }", "cars[0].start")]
    [InlineData("{ \"cars\": [" + Car + "], \"blocks\": [ { \"from\": [-1, 6], \"to\": [1, 8] } ] }", "cars[0].spot")]
    [InlineData("{ \"cars\": [" + Car + "," + Car + "] }", "cars[1].start")]
    [InlineData("{ \"cars\": [" + Car + "], \"blocks\": [ { \"kind\": \"wall\", \"from\": [-2, 0], \"to\": [2, 1] } ] }", "blocks[0].kind")]
    [InlineData("{ \"cars\": [" + Car + "], \"blocks\": [ { \"from\": [-2, 0], \"to\": [2, 0.1] } ] }", "blocks[0].to")]
    [InlineData("{ \"cars\": [" + Car + "], \"speed\": 1000 }", "speed")]
    public void ARouteLotFileIsReadOrRefusedByItsField(string json, string? field)
    {
        if (field == null)
        {
            var level = Parking2LevelFile.Parse("levels/Parking2_x.json", json);
            // Blocks and speed are left out here, so both are optional.
            Assert.Single(level.Cars);
            return;
        }
        var ex = Assert.Throws<LevelFileException>(() => Parking2LevelFile.Parse("levels/Parking2_x.json", json));
        Assert.Contains("levels/Parking2_x.json", ex.Message);
        Assert.Contains("field \"" + field, ex.Message);
    }
}
