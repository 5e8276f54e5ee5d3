using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Kit;

public static class CTools
{
    public static void ResetTransform(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }

    /// <summary>Position and rotation to the parent's origin; the scale is left alone.</summary>
    public static void ResetPosAndRotate(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
    }
}
