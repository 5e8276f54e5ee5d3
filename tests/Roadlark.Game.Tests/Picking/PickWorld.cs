using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Tests.Picking;

/// <summary>A camera at the origin looking along +z with the picker on it, and what a test puts
/// in front of it. Screen points are window pixels from the top left, as the host feeds them.</summary>
public sealed class PickWorld
{
    public PickWorld()
    {
        Host = new HeadlessHost(1080, 1920);
        var cam = new GameObject("Camera");
        Camera = cam.AddComponent<Camera>();
        Picker = cam.AddComponent<MousePickEvent>();
        Picker.SerializeFieldInfo();
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public MousePickEvent Picker { get; }
    public static readonly Vector2 Centre = new(540, 960);

    /// <summary>A box straight ahead at the given depth, with a pickable that records its presses.</summary>
    public Probe Pickable(float depth, string name = "Box")
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 0, depth);
        go.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        return go.AddComponent<Probe>();
    }

    public void Press(Vector2 at) { Host.Input.PointerMove(at); Host.Input.PointerDown(at); Host.RunFrame(); }
    public void Move(Vector2 to) { Host.Input.PointerMove(to); Host.RunFrame(); }
    public void Release() { Host.Input.PointerUp(Host.Input.Position); Host.RunFrame(); }
    public void Frame() => Host.RunFrame();

    /// <summary>A pickable that records what it got, and the pointer state as every-frame logic saw it.</summary>
    public sealed class Probe : Behaviour, IMousePick
    {
        public readonly List<RaycastHit> Downs = new();
        public int Ups;
        public readonly List<(bool down, bool up, bool downing, float dx)> Frames = new();

        public bool enabled { get => Enabled; set => Enabled = value; }
        public void OnPointerDown(RaycastHit hit) => Downs.Add(hit);
        public void OnPointerUp() => Ups++;

        protected override void OnUpdate()
            => Frames.Add((MousePickEvent.IsDown(), MousePickEvent.IsUp(), MousePickEvent.isDowning, MousePickEvent.dtMoveX));
    }
}
