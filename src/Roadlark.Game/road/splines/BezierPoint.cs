using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Road.Splines;

/// <summary>
/// One end point of a spline, on a child object of the spline. Its two control handles are
/// kept local to the point's own transform, so moving, turning or scaling the point or the
/// spline carries them along; the world values are recomputed whenever the transform has
/// changed since they were last read.
/// </summary>
public sealed class BezierPoint : Behaviour
{
    Vector3 m_position;
    Vector3 m_precedingControlPointLocalPosition = new(0, 0, -1);
    Vector3 m_precedingControlPointPosition;
    Vector3 m_followingControlPointLocalPosition = new(0, 0, 1);
    Vector3 m_followingControlPointPosition;
    HandleMode m_handleMode = HandleMode.Mirrored;

    /// <summary>Per-point data blended along the spline; readable as a rotation.</summary>
    public ExtraData extraData = ExtraData.Identity;

    /// <summary>Speed factor of the segment that starts at this point; used only when positive.</summary>
    public float value;

    [NotCopied] bool worldValid;
    [NotCopied] Matrix4x4 worldMatrix;
    [NotCopied] int revision;

    /// <summary>Bumped whenever the world values change, so the spline knows its lengths are stale.</summary>
    internal int Revision { get { EnsureWorld(); return revision; } }

    /// <summary>Applies from the next handle edit on; changing it leaves both handles where they are.</summary>
    public HandleMode HandleMode
    {
        get => m_handleMode;
        set => m_handleMode = value;
    }

    /// <summary>World position of the point.</summary>
    public Vector3 Position
    {
        get { EnsureWorld(); return m_position; }
        set => Transform.Position = value;
    }

    public Vector3 LocalPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    /// <summary>The handle before the point, relative to the point in its own space.</summary>
    public Vector3 PrecedingControlPointLocalPosition
    {
        get => m_precedingControlPointLocalPosition;
        set { m_precedingControlPointLocalPosition = value; FitOther(following: false); Touch(); }
    }

    /// <summary>The handle after the point, relative to the point in its own space.</summary>
    public Vector3 FollowingControlPointLocalPosition
    {
        get => m_followingControlPointLocalPosition;
        set { m_followingControlPointLocalPosition = value; FitOther(following: true); Touch(); }
    }

    public Vector3 PrecedingControlPointPosition
    {
        get { EnsureWorld(); return m_precedingControlPointPosition; }
        set => PrecedingControlPointLocalPosition = Transform.InverseTransformPoint(value);
    }

    public Vector3 FollowingControlPointPosition
    {
        get { EnsureWorld(); return m_followingControlPointPosition; }
        set => FollowingControlPointLocalPosition = Transform.InverseTransformPoint(value);
    }

    /// <summary>Sets both handles at once, bypassing the handle mode.</summary>
    public void SetControlPointsLocal(Vector3 preceding, Vector3 following)
    {
        m_precedingControlPointLocalPosition = preceding;
        m_followingControlPointLocalPosition = following;
        Touch();
    }

    /// <summary>Recomputes the world values now, whether or not the transform moved.</summary>
    public void Refresh() => Touch();

    void Touch()
    {
        worldValid = false;
        EnsureWorld();
    }

    void EnsureWorld()
    {
        var m = Transform.LocalToWorld;
        if (worldValid && m == worldMatrix) return;
        worldMatrix = m;
        worldValid = true;
        revision++;
        m_position = Vector3.Transform(Vector3.Zero, m);
        m_precedingControlPointPosition = Vector3.Transform(m_precedingControlPointLocalPosition, m);
        m_followingControlPointPosition = Vector3.Transform(m_followingControlPointLocalPosition, m);
    }

    // The handle just edited leads; the other one follows the mode.
    void FitOther(bool following)
    {
        var lead = following ? m_followingControlPointLocalPosition : m_precedingControlPointLocalPosition;
        Vector3 other;
        switch (m_handleMode)
        {
            case HandleMode.Mirrored:
                other = -lead;
                break;
            case HandleMode.Aligned:
                var current = following ? m_precedingControlPointLocalPosition : m_followingControlPointLocalPosition;
                var dir = lead.Normalized();
                if (dir == Vector3.Zero) return;
                other = -dir * current.Length();
                break;
            default:
                return;
        }
        if (following) m_precedingControlPointLocalPosition = other;
        else m_followingControlPointLocalPosition = other;
    }
}
