/*
 * Stores only local position, rotation and scale; world values are worked out by walking up the
 * parent chain on each read, so moving a parent needs no update of its children. World setters go
 * the other way, turning the value into local terms through the parent before storing it.
 * SetParent ties this together: it reads the world pose, moves the object between child lists or
 * scene roots, restores the pose through those setters, then reports a changed active state to the
 * runtime's Lifecycle. Parent and child list must always agree, so both are changed together
 * there.
 */
using System.Numerics;

namespace Roadlark.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the object hierarchy.
/// Euler angles read back as they were last written while the rotation was not changed in any
/// other way, so a car placed at yaw 90 reads 90 rather than 89.99999.
/// </summary>
public sealed class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Vector3 localEuler;
    /// <summary>
    /// True while localEuler matches localRotation. Code that changes localRotation must clear this
    /// or write both fields, or stale angles are read back.
    /// </summary>
    bool eulerValid = true;
    [NotCopied] internal Transform? parent;
    [NotCopied] internal readonly List<Transform> children = new();

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public IReadOnlyList<Transform> Children => children;
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); eulerValid = false; }
    }

    /// <summary>Local Euler angles in degrees; read back in [0, 360) unless written otherwise.</summary>
    public Vector3 LocalEulerAngles
    {
        get
        {
            // Converted on the first read after a rotation change, then kept until the next one.
            if (!eulerValid) { localEuler = MathX.ToEuler(localRotation); eulerValid = true; }
            return localEuler;
        }
        // Writes the field, not LocalRotation, whose setter would clear eulerValid and lose the
        // angles just written.
        set { localEuler = value; eulerValid = true; localRotation = MathX.Euler(value); }
    }

    /// <summary>
    /// With row vectors the leftmost matrix acts first: scale, then rotate, then translate.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Row-vector matrix taking local points to world points.</summary>
    public Matrix4x4 LocalToWorld => parent == null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;

    /// <summary>
    /// A matrix with no inverse, as when a scale axis is zero, gives the identity, so world points
    /// then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => parent == null ? localPosition : Vector3.Transform(localPosition, parent.LocalToWorld);
        set => localPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        // World rotation is parent * local, so the parent's inverse goes on the left. Going
        // through LocalRotation normalises the result and marks the Euler angles stale.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        // Under an unrotated parent, world and local angles are the same, so the written ones are
        // returned: -90 reads back as -90. Otherwise they are recomputed in [0, 360), giving 270.
        get => parent == null || parent.Rotation == Quaternion.Identity ? LocalEulerAngles : MathX.ToEuler(Rotation);
        set
        {
            if (parent == null || parent.Rotation == Quaternion.Identity) LocalEulerAngles = value;
            else Rotation = MathX.Euler(value);
        }
    }

    /// <summary>World scale, ignoring any shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : MathX.Scale(parent.LossyScale, localScale);

    public Vector3 Forward
    {
        get => Rotation.Rotate(MathX.Forward);
        // Built with world up, so any roll the object had is dropped.
        set => Rotation = MathX.LookRotation(value);
    }
    public Vector3 Right => Rotation.Rotate(MathX.Right);
    public Vector3 Up => Rotation.Rotate(MathX.Up);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);
    public Vector3 TransformDirection(Vector3 d) => Rotation.Rotate(d);
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(Rotation).Rotate(d);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }

    public void Translate(Vector3 delta, bool inWorldSpace = false)
        => Position += inWorldSpace ? delta : TransformDirection(delta);

    /// <summary>Turns by Euler angles about the object's own axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var q = MathX.Euler(eulerDegrees);
        // Multiplying on the left turns about world axes, on the right about the object's own.
        if (inWorldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = MathX.AngleAxis(degrees, axis);
        // Turns the offset from the point and keeps its length: 90 degrees about up takes an
        // offset of (0, 0, 1) to (1, 0, 0).
        Position = point + q.Rotate(Position - point);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, MathX.Up);
    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = MathX.LookRotation(dir, up);
    }

    /// <summary>Finds a descendant by name or by a slash path of names ("a/b/c").</summary>
    public Transform? Find(string path)
    {
        // Walked part by part without splitting: animation clips look their targets up every frame.
        var t = this;
        int start = 0;
        while (true)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            // Only direct children are compared at each level, and the first live match is taken
            // with no return to a later child of the same name. For "a/b" the parts are "a", then
            // "b" from index 2.
            foreach (var c in t.children) if (part.SequenceEqual(c.GameObject.Name) && !c.destroyed) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) return t;
            start = slash + 1;
        }
    }

    public int GetSiblingIndex() => parent == null ? GameObject.SceneRootIndex() : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        // Clamped after the removal, so the count excludes this object: with three children,
        // int.MaxValue becomes 2, which appends.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Counts the object as its own child, which lets SetParent refuse an object as its own parent
    /// too.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    /// <summary>Moves the object under a new parent (null for a scene root). By default the world
    /// pose is kept; with <paramref name="keepWorldPose"/> false the local values are kept.
    /// The object joins its new parent's scene.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this))
        {
            Log.Warn($"Cannot parent {GameObject.Path} under its own descendant {newParent.GameObject.Path}");
            return;
        }
        var go = GameObject;
        bool wasActive = go.ActiveInHierarchy;
        // Read before the parent changes, since all three are computed through it.
        var worldPos = Position; var worldRot = Rotation; var worldScale = LossyScale;
        var oldScene = go.Scene;

        if (parent != null) parent.children.Remove(this);
        else oldScene?.RemoveRoot(go);

        parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else (oldScene ?? Runtime.Current.Scenes.TargetForNew).AddRoot(go);

        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = newParent?.LossyScale ?? Vector3.One;
            // Divides per axis: world scale 2 under a parent scale of 4 stores 0.5.
            localScale = new(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }

        bool isActive = go.ActiveInHierarchy;
        // Runs last, so Lifecycle sees the new hierarchy and pose.
        if (wasActive != isActive)
        {
            if (isActive) Runtime.Current.Lifecycle.ActivateTree(go);
            else Runtime.Current.Lifecycle.DeactivateTree(go, destroying: false);
        }
    }

    /// <summary>
    /// A near-zero divisor returns the world value undivided instead of infinity or NaN.
    /// </summary>
    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Copies the angles with their flag so written values survive; parent and children stay as
    /// they are.
    /// </summary>
    internal void CopyLocalFrom(Transform src)
    {
        localPosition = src.localPosition;
        localRotation = src.localRotation;
        localScale = src.localScale;
        localEuler = src.localEuler;
        eulerValid = src.eulerValid;
    }
}
