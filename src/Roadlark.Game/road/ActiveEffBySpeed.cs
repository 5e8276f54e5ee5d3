// Stand-in until the road kit lands; the road helper replaces this file.
using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Road;

/// <summary>Shows a car trail only while its object moves.</summary>
public class ActiveEffBySpeed : Behaviour
{
    public Vector3 lastPos;
    public float minDis = 0.1f;
    public float playTime = 0.1f;
    public bool isPlaying;
}
