using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Services.Haptics;

namespace Roadlark.Game.Minigames.DrawRoad;

/// <summary>
/// The car of the maze: each slide takes it in a straight line to the cell it was given, in the
/// same short time whatever the length, and every cell whose volume it enters shows its driven
/// marker. A swipe towards a wall only turns it.
/// </summary>
public class DrawCar : Behaviour
{
    public enum slideVector
    {
        up = 0,
        down = 1,
        left = 2,
        right = 3,
    }

    /// <summary>Slides a second: every slide takes 1 ÷ this many seconds.</summary>
    public const float SlideRate = 3.5f;
    public const string DrivenMarker = "trace";

    Transform? targetCell;
    /// <summary>The cell being driven to, or none.</summary>
    public Transform? target
    {
        get => targetCell.IsAlive() ? targetCell : null;
        set => targetCell = value;
    }
    public float time;
    public float distance;
    public float x;
    public float z;
    /// <summary>A slide is under way.</summary>
    public bool run { get; private set; }

    public static float YawOf(slideVector s) => s switch
    {
        slideVector.up => 0,
        slideVector.down => 180,
        slideVector.left => 270,
        _ => 90,
    };

    public void Drive(slideVector s, Transform? t)
    {
        if (t.IsAlive())
        {
            GameEntry.Inst?.PlaySound(SoundIds.TiresRollingOnGravelLoop);
            Vibrate.Instance.Play(0, Vibrate.DefaultInterval);
            target = t;
            var p = Transform.Position;
            x = p.X;
            z = p.Z;
            var to = t!.Position;
            distance = MathF.Abs(to.X - x) > 1e-4f ? MathF.Abs(to.X - x) : MathF.Abs(to.Z - z);
        }
        Transform.LocalEulerAngles = new Vector3(0, YawOf(s), 0);
    }

    protected override void OnUpdate()
    {
        var t = target;
        if (t == null)
        {
            run = false;
            time = 0;
            return;
        }
        run = true;
        time += Time.DeltaTime;
        float k = MathX.Clamp01(time * SlideRate);
        var p = Transform.Position;
        var to = t.Position;
        Transform.Position = new Vector3(MathX.Lerp(x, to.X, k), p.Y, MathX.Lerp(z, to.Z, k));
        if (k >= 1)
        {
            time = 0;
            target = null;
        }
    }

    /// <summary>Stops at once where it stands.</summary>
    public void Stop()
    {
        target = null;
        run = false;
        time = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive()) return;
        MarkDriven(other.GameObject.Transform);
    }

    /// <summary>Shows the driven marker of a cell (its first child, named "trace").</summary>
    public static void MarkDriven(Transform cell)
    {
        if (cell.ChildCount == 0) return;
        var first = cell.GetChild(0);
        if (first.GameObject.Name == DrivenMarker && !first.GameObject.ActiveSelf) first.GameObject.SetActive(true);
    }
}
