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

    static Task<Type[]>? discovering;

    /// <summary>Starts the search for the registrations on a worker: it walks every type of the
    /// game, tens of milliseconds the start-up need not wait for. Once per process.</summary>
    public static void DiscoverAhead() => discovering ??= Task.Run(RegistrationTypes);

    static IEnumerable<IContentRegistration> Discover()
    {
        var found = discovering;
        // A search that failed on the worker is done again here, so its error is met as before.
        var types = found != null && !found.IsFaulted && !found.IsCanceled ? found.GetAwaiter().GetResult() : RegistrationTypes();
        foreach (var t in types) yield return (IContentRegistration)Activator.CreateInstance(t)!;
    }

    static Type[] RegistrationTypes() => typeof(GameContent).Assembly.GetTypes()
        .Where(t => typeof(IContentRegistration).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false }
                    && t.GetConstructor(Type.EmptyTypes) != null)
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .ToArray();
}
