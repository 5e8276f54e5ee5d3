using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// Takes a car that has left the lot onto the exit road: first a straight drive from where it
/// stopped to its joining point, then along the road to its end, where it stays.
/// </summary>
public class CarWalk : BezierWalkerWithSpeed
{
    /// <summary>Units per second on the straight drive to the road, and on the road after it.</summary>
    public const float RoadSpeed = 20f;

    /// <summary>Where the straight drive ends: the joining point, at the car's own height.</summary>
    public Vector3 MovePos;
    /// <summary>Seconds into the straight drive.</summary>
    public float moveTime;
    bool move;
    /// <summary>Where the straight drive began.</summary>
    public Vector3 originPos;

    public CarWalk()
    {
        speed = 5;
        rotationLerpModifier = 10;
        lookAt = LookAtMode.Forward;
        isGoingForward = true;
    }

    /// <summary>Setting it starts the straight drive from here to the road point at the walker's t.</summary>
    public bool Move
    {
        get => move;
        set
        {
            move = value;
            if (!value) return;
            originPos = Transform.LocalPosition;
            var p = spline.IsAlive() ? spline!.GetPoint(NormalizedT) : originPos;
            MovePos = new Vector3(p.X, originPos.Y, p.Z);
            Log.Info("NormalizedT--" + NormalizedT.ToString(CultureInfo.InvariantCulture) + " pos--" + Format(MovePos));
        }
    }

    static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})");

    protected override void OnCreate()
    {
        speed = 0;
        MovePos = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (!move)
        {
            base.OnUpdate();
            return;
        }
        moveTime += Time.DeltaTime;
        float gap = Vector3.Distance(originPos, MovePos);
        // Already on the spot: the drive is over at once rather than a division by nothing.
        float k = gap > 0 ? MathX.Clamp01(moveTime * RoadSpeed / gap) : 1;
        Transform.LocalPosition = Vector3.Lerp(originPos, MovePos, k);
        if (k >= 1)
        {
            moveTime = 0;
            speed = RoadSpeed;
            move = false;
        }
    }

    /// <summary>Back on the lot: no drive under way and the road's start as its position.</summary>
    public void ResetState()
    {
        move = false;
        moveTime = 0;
        NormalizedT = 0;
    }
}
