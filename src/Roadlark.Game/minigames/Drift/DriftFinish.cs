/*
 * Sets out the finish at the end of the last leg. The root takes the leg's position and heading,
 * so the line, the arch and the trigger below it are all placed in local terms, with the road
 * along z. No win logic runs here; the trigger only marks the volume.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.App;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>The end of the road: a chequered line under an arch, and across it the trigger
/// named "GameOver" that wins the level when the car's box enters it.</summary>
public static class DriftFinish
{
    public const float TriggerDepth = 1f;
    public const float TriggerHeight = 4f;

    public static GameObject Build(DriftRoadLayout layout, Transform parent)
    {
        var leg = layout.LastLeg;
        // A heading of +z gives 0 degrees and one of −x gives −90.
        float yaw = MathF.Atan2(leg.Heading.X, leg.Heading.Z) * MathX.Rad2Deg;
        var root = new GameObject("Finish", parent);
        root.Transform.Position = layout.Finish;
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);

        var line = new GameObject("FinishLine", root.Transform);
        line.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        var lineRenderer = line.AddComponent<MeshRenderer>();
        lineRenderer.Mesh = DriftProps.Chequer(layout.Width - 0.3f, 1.6f, 2);
        lineRenderer.Material = new Material("finish line");
        lineRenderer.ReceiveShadows = false;

        DriftProps.FinishGate(layout.Width, root.Transform);

        var trigger = new GameObject(GameEntry.FinishObjectName, root.Transform);
        trigger.Transform.LocalPosition = new Vector3(0, TriggerHeight / 2, 0);
        var box = trigger.AddComponent<BoxCollider>();
        // Reaches one unit past each road edge, so a car still sliding wide crosses it too.
        box.Size = new Vector3(layout.Width + 2, TriggerHeight, TriggerDepth);
        box.IsTrigger = true;
        return root;
    }
}
