namespace Roadlark.Game.Road.Distance;

/// <summary>
/// When a car thrown by physics counts as having come to rest. Physics steps at 50 Hz and
/// frames run at 60 Hz, so some frames see no physics step at all: a car tested by "its
/// distance did not grow this frame" would be called stopped at full speed. Rest is therefore
/// read from the body's speed, which holds between steps.
/// </summary>
public static class CarRest
{
    /// <summary>Below this speed, units per second, the car has stopped.</summary>
    public const float StoppedSpeed = 0.1f;

    /// <summary>Seconds after the shot before the car may count as stopped: it starts from rest.</summary>
    public const float LaunchGrace = 2f;

    public static bool IsStopped(float speed) => !(speed >= StoppedSpeed);

    /// <summary>True once the car has had its grace time and no longer moves.</summary>
    public static bool HasStopped(float secondsSinceShot, float speed)
        => secondsSinceShot >= LaunchGrace && IsStopped(speed);
}
