using Roadlark.Engine;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.App;

/// <summary>Registers every scene and object template of the game.</summary>
public static class GameContent
{
    public static void RegisterAll()
    {
        SceneRegistry.Register(SceneIds.Loading, LoadingScreen.Build);
        SceneRegistry.Register(SceneIds.GameLoad, GameLoad.BuildScene);
        Templates.Register(SceneIds.HallTemplate, HallTemplate.Build);
        foreach (var registration in Discover())
        {
            // One broken piece of content must not keep the rest of the game from starting.
            try { registration.Register(); }
            catch (Exception ex) { Log.Error($"Registering {registration.GetType().FullName} failed", ex); }
        }
    }

    static IEnumerable<IContentRegistration> Discover()
    {
        var types = typeof(GameContent).Assembly.GetTypes()
            .Where(t => typeof(IContentRegistration).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false }
                        && t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var t in types) yield return (IContentRegistration)Activator.CreateInstance(t)!;
    }
}
