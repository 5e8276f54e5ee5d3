using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Kit;

/// <summary>An object's authored local pose, taken once and put back at every restart.</summary>
public sealed class ResetData_Transform
{
    public Vector3 localPosition;
    public Vector3 localScale;
    public Quaternion localRotation;
    // Kept so a car placed at yaw 90 reads 90 again after the reset, not 89.99999: boards that
    // floor the yaw would lose the car's cells otherwise.
    readonly Vector3 localEuler;

    public ResetData_Transform(Transform t)
    {
        localPosition = t.LocalPosition;
        localScale = t.LocalScale;
        localRotation = t.LocalRotation;
        localEuler = t.LocalEulerAngles;
    }

    public void Reset(Transform t)
    {
        t.LocalPosition = localPosition;
        t.LocalScale = localScale;
        t.LocalEulerAngles = localEuler;
        // The angles only stand in for the rotation when they give exactly the same one.
        if (t.LocalRotation != localRotation) t.LocalRotation = localRotation;
    }
}
