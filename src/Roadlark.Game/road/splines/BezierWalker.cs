using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Road.Splines;

/// <summary>
/// Base of every component that carries its object along a <see cref="BezierSpline"/>.
/// Members are virtual in this order: Spline, MovingForward, NormalizedT (read, write),
/// AllTime (read, write), OnPathCompleted (read, write), Execute, ExecuteTime, SetTransform.
/// </summary>
public abstract class BezierWalker : Behaviour
{
    /// <summary>The fixed step <see cref="CalcAllTime"/> walks with: one frame at 60 per second.</summary>
    public const float AllTimeStep = 0.0166666f;

    /// <summary>An hour of frames: a walker that has not arrived by then never will.</summary>
    public const int AllTimeMaxSteps = 60 * 60 * 60;

    public abstract BezierSpline? Spline { get; }
    public abstract bool MovingForward { get; }
    public abstract float NormalizedT { get; set; }
    public abstract float AllTime { get; set; }
    public abstract Action<BezierWalker>? OnPathCompleted { get; set; }

    /// <summary>One step: moves, turns and handles the spline's ends.</summary>
    public abstract void Execute(float deltaTime, bool forceLookAt);

    /// <summary>One step of a one-way walk; true while the end is still ahead.</summary>
    public abstract bool ExecuteTime(float deltaTime, bool forceLookAt);

    /// <summary>Moves and turns the object without looking at the ends.</summary>
    public abstract void SetTransform(float deltaTime, bool forceLookAt);

    /// <summary>
    /// Fills <see cref="AllTime"/> with the time a walk from t = 0 takes, in frames of
    /// <see cref="AllTimeStep"/>, and leaves t at 0. It is a dry run: the object ends where it
    /// stood and the path-completed callback is held back. A walk that never gets there (no
    /// speed, walking away from the end, or more than an hour of frames) gives infinity.
    /// </summary>
    public void CalcAllTime()
    {
        var spline = Spline;
        if (!spline.IsAlive()) { AllTime = 0; return; }
        spline!.Refresh();

        var position = Transform.LocalPosition;
        var rotation = Transform.LocalRotation;
        var callback = OnPathCompleted;
        OnPathCompleted = null;
        var saved = SaveWalkState();
        float total = 0;
        try
        {
            NormalizedT = 0;
            int steps = 0;
            while (ExecuteTime(AllTimeStep, false))
            {
                total += AllTimeStep;
                if (++steps >= AllTimeMaxSteps || !CanReachEnd())
                {
                    Log.Warn($"{GameObject.Path} never reaches the end of its spline");
                    total = float.PositiveInfinity;
                    break;
                }
            }
        }
        finally
        {
            RestoreWalkState(saved);
            OnPathCompleted = callback;
            Transform.LocalPosition = position;
            // Only when it turned, so Euler angles set by a builder still read back as set.
            if (Transform.LocalRotation != rotation) Transform.LocalRotation = rotation;
            NormalizedT = 0;
        }
        AllTime = total;
    }

    /// <summary>False when a one-way walk from here can never arrive (it stands still or walks away).</summary>
    protected virtual bool CanReachEnd() => MovingForward;

    /// <summary>State a dry run may disturb besides t, the pose and the callback.</summary>
    protected virtual object? SaveWalkState() => null;
    protected virtual void RestoreWalkState(object? state) { }

    /// <summary>Blends two extra data values as rotations (unit quaternions, shortest way).</summary>
    public static ExtraData InterpolateExtraDataAsQuaternion(ExtraData data1, ExtraData data2, float t)
        => MathX.Slerp(data1.AsRotation(), data2.AsRotation(), t);
}
