using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>
/// Drives a computer racer through its stages: at each stage it picks one of the alternative
/// targets (never the one it took at the stage before, where it has a choice), asks the race's
/// waypoint graph for the way there and follows its corners, turning a fifth of the remaining
/// angle each frame. Out of planks on water it swims at a fraction of its speed to the next land.
/// </summary>
public class DuiDiePlayerAI : Behaviour
{
    /// <summary>Of its speed, what a racer with no planks keeps on water.</summary>
    public const float SwimFactor = 0.35f;
    public const float TurnShare = 0.2f;

    public DuiDieGame? game;
    public DuiDiePlayer? player;
    public Transform? pathRoot;
    public Transform? target;
    public Vector2 speedClamp = new(8, 10);
    public float speed = 10;
    public float minDis = 2;
    public bool isRunning;
    public int nIndex;
    public int pIndex;
    public List<Vector3> paths = new();
    public int lastIndexV = -1;
    public Vector3 nextPos;

    public bool IsSwimming => player.IsAlive() && !player!.Enabled && !player.finished && isRunning;

    protected override void OnFirstFrame()
    {
        paths = new List<Vector3>();
        if (player.IsAlive()) player!.Enabled = false;
    }

    public void StartPlay()
    {
        speed = Rng.Range(speedClamp.X, speedClamp.Y);
        nIndex = 0;
        lastIndexV = -1;
        if (player.IsAlive()) player!.Enabled = true;
        isRunning = getNextPath();
    }

    public bool getNextPath()
    {
        if (!pathRoot.IsAlive()) return false;
        // A stage with nothing to choose from is passed over.
        while (nIndex < pathRoot!.ChildCount && pathRoot.GetChild(nIndex).ChildCount == 0) nIndex++;
        if (nIndex >= pathRoot.ChildCount) return false;
        var stage = pathRoot.GetChild(nIndex);
        int count = stage.ChildCount;
        int a = Rng.Range(0, count);
        for (int i = 0; i < 2 && a == lastIndexV; i++) a = Rng.Range(0, count);
        if (a == lastIndexV) a = (lastIndexV + 1) % count;
        lastIndexV = a;
        target = stage.GetChild(a);
        paths = game.IsAlive() ? game!.FindPath(Transform.Position, target.Position) : new List<Vector3>();
        // No way through the graph: straight at the target.
        if (paths.Count == 0) paths.Add(target.Position);
        nIndex++;
        pIndex = 0;
        nextPos = paths[0];
        return true;
    }

    protected override void OnUpdate()
    {
        if (!isRunning || (game.IsAlive() && game!.IsHeld)) return;
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        var d = nextPos - Transform.Position;
        d.Y = 0;
        d = d.Normalized();
        if (d.LengthSquared() >= 0.0001f * 0.0001f)
        {
            var want = MathX.LookRotation(d);
            float angle = MathX.Angle(Transform.Forward, d);
            Transform.Rotation = MathX.RotateTowards(Transform.Rotation, want, TurnShare * angle);
        }
        float v = speed;
        if (IsSwimming)
        {
            v *= SwimFactor;
            player!.drive?.CheckGround();
            var ground = player.drive?.ground;
            if (ground != null && ground.GameObject.Name != DuiDiePlayer.WaterName) player.Resume();
        }
        Transform.Position += Transform.Forward * v * dt;
        if (Vector3.Distance(Transform.Position, nextPos) < minDis)
        {
            pIndex++;
            if (pIndex < paths.Count) nextPos = paths[pIndex];
            else if (!getNextPath()) Stop();
        }
    }

    public void Stop()
    {
        isRunning = false;
        if (player.IsAlive()) player!.Enabled = false;
    }

    public void Pause() => Enabled = false;
    public void Resume() => Enabled = true;
}
