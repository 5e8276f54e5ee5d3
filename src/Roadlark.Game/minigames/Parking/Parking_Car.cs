using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Kit.Routes;

namespace Roadlark.Game.Minigames.TrafficParking;

/// <summary>
/// One car on the lot: it drives straight from its spawn through its aim point until the player
/// draws it a route, then follows the route point by point and keeps its last heading after it.
/// Its visible model turns after the heading smoothly; the heading itself is what the bay tests.
/// </summary>
public class Parking_Car : Behaviour
{
    /// <summary>Route points a car keeps; a finger scribbling past this is refused.</summary>
    public const int MaxRoutePoints = 600;
    /// <summary>How fast the model turns after its heading, degrees a second.</summary>
    public const float ModelTurnSpeed = 540f;

    public LineRenderer? line;
    public RouteLine? route;
    public Parking? park;
    public GameObject? car;
    public float speed = 3;
    public Vector3 start, end;
    public RoutePoints poss = new(0, MaxRoutePoints);
    public bool IsDrag;
    float modelYaw = float.NaN;
    float flash;

    public void InitMove(Vector3 s, Vector3 e)
    {
        start = s;
        end = e;
        var d = e - s;
        d.Y = 0;
        if (d.LengthSquared() > 1e-8f) Transform.Forward = Vector3.Normalize(d);
    }

    public void Init()
    {
        IsDrag = false;
        poss.Clear();
        ResetLine();
        Transform.Position = start;
        modelYaw = float.NaN;
        Enabled = true;
    }

    public void GameOver() => Enabled = false;

    public void StartDrag()
    {
        poss.Clear();
        poss.Offer(Transform.Position);
        ResetLine();
        IsDrag = true;
    }

    public void StopDrag() => IsDrag = false;

    /// <summary>Parked: faces the bay's way and forgets its route.</summary>
    public void SetOverDir(Vector3 dir)
    {
        if (dir.LengthSquared() > 1e-8f) Transform.Forward = Vector3.Normalize(dir);
        poss.Clear();
        ResetLine();
    }

    public RouteAdd AddPoint(Vector3 p)
    {
        var result = poss.Offer(p);
        if (result == RouteAdd.Added) ResetLine();
        else if (result == RouteAdd.Full) Refuse(p);
        return result;
    }

    /// <summary>Shows the player that the stretch under the finger was turned away.</summary>
    public void Refuse(Vector3 at)
    {
        if (route.IsAlive()) route!.Refuse(at);
    }

    public void ResetLine()
    {
        if (route.IsAlive()) route!.Show(poss.Points);
        else if (line.IsAlive()) line!.SetPositions(poss.Points);
    }

    public void Stop()
    {
        poss.Clear();
        ResetLine();
        if (park.IsAlive()) park!.Release(this);
    }

    /// <summary>A short red blink of the car, for a wrong-way entry.</summary>
    public void Flash() => flash = 0.6f;

    public bool IsFlashing => flash > 0;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (line.IsAlive()) line!.Enabled = poss.Count >= 1;
        float reach = speed * dt * 1.1f;
        bool dropped = false;
        while (poss.Count > 1)
        {
            var d = poss[1] - Transform.Position;
            d.Y = 0;
            if (d.LengthSquared() > 1e-10f) Transform.Forward = Vector3.Normalize(d);
            if (d.Length() <= reach)
            {
                poss.RemoveFirst();
                dropped = true;
                continue;
            }
            break;
        }
        if (dropped) ResetLine();
        Transform.Position += Transform.Forward * (speed * dt);
        TurnModel(dt);
        Blink(dt);
        if (park.IsAlive() && !park!.IsInScreen(Transform.Position, 0.1f)) Stop();
    }

    // The model eases after the heading, so a sharp first point reads as a turn, not a jump.
    void TurnModel(float dt)
    {
        if (!car.IsAlive()) return;
        var f = Transform.Forward;
        float yaw = MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
        if (float.IsNaN(modelYaw)) modelYaw = yaw;
        float diff = DeltaAngle(modelYaw, yaw);
        float step = ModelTurnSpeed * dt;
        modelYaw = MathF.Abs(diff) <= step ? yaw : modelYaw + MathF.Sign(diff) * step;
        car!.Transform.LocalEulerAngles = new Vector3(0, DeltaAngle(yaw, modelYaw), 0);
    }

    void Blink(float dt)
    {
        if (flash <= 0 || !car.IsAlive()) return;
        flash -= dt;
        bool on = flash > 0 && (int)(flash * 10) % 2 == 0;
        car!.Transform.LocalScale = on ? new Vector3(1.08f) : Vector3.One;
    }

    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180) d -= 360;
        if (d < -180) d += 360;
        return d;
    }
}
