/*
 * Fills the scene with a repeatable load for timing frames. Build lays down a floor, then drifting
 * objects, dynamic boxes and kinematic trigger boxes, with places worked out from the loop index,
 * so equal counts give equal starts. From then on the two behaviours move their own objects in
 * OnUpdate, each from the Phase that Build gave it.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Bench;

/// <summary>The busy scene of the frame benchmark: objects that move every frame, dynamic bodies
/// tumbling onto a floor, and kinematic triggers sweeping through them.</summary>
static class BusyScene
{
    sealed class Drifter : Behaviour
    {
        public float Phase;
        protected override void OnUpdate()
        {
            Phase += Time.DeltaTime;
            Transform.LocalPosition += new Vector3(MathF.Sin(Phase) * 0.01f, 0, 0);
        }
    }

    sealed class Sweeper : Behaviour
    {
        public float Phase;
        public int Hits;
        protected override void OnUpdate()
        {
            Phase += Time.DeltaTime;
            var p = Transform.Position;
            // Z swings between 2 and 38, so the Z of 20 set by Build lasts only until the first
            // update.
            Transform.Position = new Vector3(p.X, 0.5f, 20f + MathF.Sin(Phase) * 18f);
        }
        protected override void OnTriggerEnter(Collider other) => Hits++;
    }

    public static void Build(int objects, int bodies, int triggers)
    {
        var floor = new GameObject("floor");
        floor.Transform.Position = new(25, -0.5f, 25);
        floor.AddComponent<BoxCollider>().Size = new(80, 1, 80);

        // The floor is the extra 1: 500 objects with 100 bodies and 50 triggers leave 349
        // drifters.
        int plain = objects - bodies - triggers - 1;
        for (int i = 0; i < plain; i++)
        {
            var go = new GameObject("obj" + i);
            go.Transform.Position = new(i % 25 * 2f, 0, i / 25 * 2f);
            go.AddComponent<Drifter>().Phase = i;
        }
        for (int i = 0; i < bodies; i++)
        {
            var go = new GameObject("body" + i);
            // Integer division stacks the bodies in layers of ten: body 37 starts at (26, 6.5,
            // 11).
            go.Transform.Position = new(i % 10 * 3f + 5, 2 + i / 10 * 1.5f, i % 7 * 3f + 5);
            go.AddComponent<BoxCollider>().Size = Vector3.One;
            go.AddComponent<Rigidbody>().Mass = 1;
        }
        for (int i = 0; i < triggers; i++)
        {
            var go = new GameObject("trigger" + i);
            go.Transform.Position = new(i % 10 * 3f + 5, 0.5f, 20);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new(1.5f, 1, 1.5f);
            box.IsTrigger = true;
            go.AddComponent<Rigidbody>().IsKinematic = true;
            go.AddComponent<Sweeper>().Phase = i * 0.3f;
        }
    }
}
