using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The wobble of a car that was bumped: swings of shrinking size about one axis, caught up with
/// at a fixed rate, then back to how the car stood. Taking hold of the car ends it at once.
/// </summary>
public class Carshake : Behaviour
{
    /// <summary>Tilt of the first swing one way, degrees.</summary>
    public float Min = -10;
    /// <summary>Tilt of the first swing the other way, degrees.</summary>
    public float Max = 10;
    /// <summary>How fast the car catches up with each swing, per second.</summary>
    public float redece = 35;
    /// <summary>Swings, each smaller than the last.</summary>
    public int Times = 3;
    public int currTime;
    public List<Quaternion> ShakeQueue = new();
    public Vector3 orignAngle;
    public bool playing;

    protected override void OnCreate() => orignAngle = Transform.LocalEulerAngles;

    /// <summary>Starts a wobble about "x" (nose up and down) or "z" (side to side); ignored while one plays.</summary>
    public void Shake(string angle)
    {
        if (playing) return;
        currTime = 0;
        ShakeQueue.Clear();
        var (ox, oy, oz) = (orignAngle.X, orignAngle.Y, orignAngle.Z);
        for (int f = Times; f >= 1; f--)
        {
            float k = f / (float)Times;
            float a = Min * k, b = Max * k;
            if (angle == "x")
            {
                ShakeQueue.Add(MathX.Euler(a, oy, oz));
                ShakeQueue.Add(MathX.Euler(ox, oy, oz));
                ShakeQueue.Add(MathX.Euler(b, oy, oz));
                ShakeQueue.Add(MathX.Euler(ox, oy, oz));
            }
            else if (angle == "z")
            {
                ShakeQueue.Add(MathX.Euler(ox, oy, b));
                ShakeQueue.Add(MathX.Euler(ox, oy, oz));
                ShakeQueue.Add(MathX.Euler(ox, oy, a));
                ShakeQueue.Add(MathX.Euler(ox, oy, oz));
            }
        }
        playing = true;
    }

    protected override void OnUpdate()
    {
        var size = GetComponent<CarSize>();
        if (size.IsAlive() && size!.IsMove) End();
        if (!playing) return;
        if (currTime == ShakeQueue.Count)
        {
            End();
            return;
        }
        var target = ShakeQueue[currTime % ShakeQueue.Count];
        Transform.Rotation = MathX.Slerp(Transform.Rotation, target, redece * Time.DeltaTime);
        if (MathX.SameRotation(Transform.Rotation, target)) currTime += 1;
    }

    /// <summary>Stops the wobble and stands the car as it stood when made.</summary>
    public void End()
    {
        playing = false;
        currTime = 0;
        ShakeQueue.Clear();
        Transform.LocalEulerAngles = orignAngle;
    }
}
