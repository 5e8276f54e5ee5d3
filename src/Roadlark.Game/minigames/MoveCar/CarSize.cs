using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Road;
using Roadlark.Game.Road.Splines;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// Every car and every fixed block on the lot: its length in cells, whether the player may take
/// hold of it, and how it reacts when something runs into it.
/// </summary>
public class CarSize : Behaviour
{
    /// <summary>Seconds a mood bubble stays over a car.</summary>
    public const float EmojiSeconds = 5f;
    public const float DegreesPerRadian = 57.29578f;
    /// <summary>A bump this close to the car's axis (in the cosine) counts as straight on. The
    /// rotation maths leaves a car at yaw 90 a hair off its axis, so an exact test would miss.</summary>
    public const float StraightOnDot = 0.9999f;

    public IColliderBox? mCollider;
    /// <summary>Length in cells.</summary>
    public float size = 1;
    /// <summary>The player may take hold of this car.</summary>
    public bool drag = true;

    /// <summary>True while this car is the one held.</summary>
    public bool IsMove { get; set; }

    /// <summary>Something has come into this car's volume and not yet left it.</summary>
    public bool onTrigger { get; private set; }

    protected override void OnCreate() => mCollider = GetComponent<IColliderBox>();

    public void playHappyEmjio()
    {
        if (mCollider.IsAlive()) mCollider!.PlayEmoji(eEmojiType.happy, EmojiSeconds);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A car already out on the exit road brushes past the lot without minding it.
        var walker = GetComponent<BezierWalkerWithSpeed>();
        if (walker.IsAlive() && walker!.Enabled) return;
        onTrigger = true;
        if (!other.IsAlive()) return;
        var forward = Transform.Forward.Normalized();
        var toOther = (other.Transform.Position - Transform.Position).Normalized();
        float dot = Math.Clamp(Vector3.Dot(forward, toOther), -1f, 1f);
        var shake = GetComponent<Carshake>();
        var hitter = other.GetComponent<CarSize>();
        if (!shake.IsAlive() || !hitter.IsAlive() || !hitter!.IsMove) return;
        if (mCollider.IsAlive()) mCollider!.PlayEmoji(eEmojiType.arger, EmojiSeconds);
        float angle = MathF.Acos(dot) * DegreesPerRadian;
        bool straightOn = angle == 0 || angle == 180 || MathF.Abs(dot) > StraightOnDot;
        shake!.Shake(straightOn ? "x" : "z");
    }

    protected override void OnTriggerExit(Collider other) => onTrigger = false;
}
