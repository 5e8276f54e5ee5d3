using System.Collections;
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Tests.App;

/// <summary>Level scenes built the way the mini-games build theirs: a controller with a car
/// body slot, and a camera carrying the pointer picker.</summary>
public static class FlowScenes
{
    public const string BodyName = "AuthoredBody";

    public static void Register(string id, Action<FlowEntry>? setUp = null)
        => SceneRegistry.Register("Scenes/" + id, scene => Build(setUp));

    /// <summary>A scene with objects but no mini-game controller.</summary>
    public static void RegisterEmpty(string id)
        => SceneRegistry.Register("Scenes/" + id, scene => new GameObject("Scenery"));

    static void Build(Action<FlowEntry>? setUp)
    {
        var root = new GameObject("Level");
        var entry = root.AddComponent<FlowEntry>();
        var body = new GameObject(BodyName, root.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0, 5);
        entry._CarBody = body.Transform;
        var cam = new GameObject("Camera", root.Transform);
        cam.Transform.LocalPosition = new Vector3(0, 5, -10);
        entry.mCamera = cam.AddComponent<Camera>();
        cam.AddComponent<MousePickEvent>().SerializeFieldInfo();
        setUp?.Invoke(entry);
    }

    /// <summary>Taps the middle of the screen, which ends a flow level.</summary>
    public sealed class TapAutoplayer : ILevelAutoplayer
    {
        public IEnumerator Play(AutoplayContext context)
        {
            yield return context.Frames(3);
            yield return context.Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        }
    }
}
