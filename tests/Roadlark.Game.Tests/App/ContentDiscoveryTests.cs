using Roadlark.Engine.Scenes;
using Roadlark.Game.App;

namespace Roadlark.Game.Tests.App;

/// <summary>The registrations found ahead on a worker (as a windowed start does) register the
/// same scenes and templates as a search made on the spot.</summary>
public sealed class ContentDiscoveryTests
{
    static (string[] Scenes, string[] Templates) Registered()
    {
        SceneRegistry.Clear();
        Templates.Clear();
        GameContent.RegisterAll();
        return (SceneRegistry.Paths.Order(StringComparer.Ordinal).ToArray(), Templates.Names.Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void FindingTheRegistrationsAheadRegistersEveryLevelAsASearchOnTheSpotDoes()
    {
        var onTheSpot = Registered();
        GameContent.DiscoverAhead();
        var ahead = Registered();

        Assert.Equal(onTheSpot.Scenes, ahead.Scenes);
        Assert.Equal(onTheSpot.Templates, ahead.Templates);
        Assert.All(LevelIds.All(), id => Assert.True(SceneRegistry.Exists(SceneIds.PathOf(LevelIds.Resolve(id)!)), id));
    }
}
