using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Kart;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>
/// The racer templates of a stack race: the player's physics kart on the back of the grid, and a
/// kart for each computer racer on the front row with its stages (one object per stage, its
/// children the alternative targets). Each racer carries its plank stack behind the driver.
/// </summary>
public static class DuiDieRacers
{
    public const string ModelName = KartBuilder.ModelName;
    /// <summary>Where the stack sits on a kart: over the engine, behind the seat.</summary>
    public static readonly Vector3 StackAt = new(0, 0.6f, -1.05f);

    /// <summary>A drift's burst on this narrow track: three quarters of the cruising push, so a
    /// drift out of a swerve gives a kick of speed that a finger can still hold on the road.</summary>
    public const float DriftBurst = 60f;
    /// <summary>How hard a drift keeps turning into the bend, degrees a second: gentle enough
    /// that a drag the other way straightens the kart before the road runs out.</summary>
    public const float DriftTurn = 25f;

    public static DuiDiePlayer Player(DuiDieLevel level, Transform parent, DuiDieGame game)
    {
        var kart = KartBuilder.Build("Racer", parent, physics: true, KartLayers.PlayerTag, RoadLayers.Player);
        kart.Transform.Position = DuiDieTrack.Slot(level, DuiDieTrack.PlayerSlot);
        kart.normalForce = level.Cruise;
        kart.boostForce = DriftBurst;
        kart.driftTurnSpeed = DriftTurn;
        var racer = Racer(kart, game);
        return racer;
    }

    public static DuiDiePlayerAI Computer(DuiDieLevel level, int index, Transform parent, Transform stagesParent, DuiDieGame game)
    {
        var spec = level.Racers[index];
        var kart = KartBuilder.Build("Rival" + (index + 1), parent, physics: false, KartLayers.AiTag, RoadLayers.Player);
        kart.Transform.Position = DuiDieTrack.Slot(level, index);
        var body = kart.Transform.Find(ModelName)?.GetChild(0).GameObject.GetComponent<MeshRenderer>();
        if (body != null)
        {
            body.Color = spec.Paint;
            body.MaskColor = Color.Hex("#fbf7ef");
        }
        var racer = Racer(kart, game);
        var ai = kart.GameObject.AddComponent<DuiDiePlayerAI>();
        ai.game = game;
        ai.player = racer;
        ai.speedClamp = spec.Speed;
        ai.pathRoot = Stages(spec, index, stagesParent);
        return ai;
    }

    /// <summary>Makes a kart a racer of the race: its plank stack behind the driver.</summary>
    public static DuiDiePlayer Racer(KartPlayer kart, DuiDieGame game)
    {
        var racer = kart.GameObject.AddComponent<DuiDiePlayer>();
        racer.game = game;
        racer.drive = kart;
        var stack = new GameObject("Stack", kart.Transform);
        stack.Transform.LocalPosition = StackAt;
        var planks = new GameObject("Planks", stack.Transform);
        planks.Transform.LocalPosition = new Vector3(0, racer.plankHeight / 2, 0);
        // Turned on its side, so the texture's width runs up the stack: tiling it (count, 1)
        // draws one plank edge per plank carried.
        planks.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var r = planks.AddComponent<MeshRenderer>();
        r.Mesh = DuiDieLooks.Box(new Vector3(racer.plankHeight, 1.3f, 0.55f));
        // Its own material: the stack's tiling follows its own count.
        r.Material = new Material("plank stack") { Texture = DuiDieLooks.PlankTexture };
        r.CastShadow = true;
        racer.item = stack;
        stack.SetActive(false);
        return racer;
    }

    static Transform Stages(RacerSpec spec, int index, Transform parent)
    {
        var root = new GameObject("Stages" + (index + 1), parent);
        int n = 0;
        foreach (var stage in spec.Stages)
        {
            var s = new GameObject("Stage" + ++n, root.Transform);
            foreach (var target in stage)
            {
                var t = new GameObject("Target", s.Transform);
                t.Transform.Position = target;
            }
        }
        return root.Transform;
    }
}
