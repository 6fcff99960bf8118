using System.Numerics;

namespace AlpineHauler.Platform.Core;

/// <summary>
/// Position, rotation and local scale of a scene object relative to its parent.
/// World axes: +x east, +y up, +z north. Euler angles are degrees, applied z, then x, then y,
/// so a positive yaw turns north towards east (clockwise seen from above).
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 cachedWorld;
    // The cached world matrix holds while this transform is unchanged and its parent's world matrix is the one it
    // was built on: moving one object costs no other object its cache, only its own children theirs.
    private bool dirty = true;
    // Counts up each time this world matrix is built anew: a child's cache is checked against it.
    private int worldVersion;
    private Transform? cachedParent;
    private int cachedParentVersion;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => GameObject.Parent?.Transform;

    internal void MarkDirty() => dirty = true;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            BringUpToDate();
            return cachedWorld;
        }
    }

    /// <summary>
    /// The world matrix's build count, brought up to date first: the same number means the same world matrix, so
    /// a caller that keeps what it worked out from the matrix compares this rather than the matrix.
    /// </summary>
    internal int WorldVersion
    {
        get
        {
            BringUpToDate();
            return worldVersion;
        }
    }

    /// <summary>
    /// Makes the cached world matrix current, each ancestor's first, so a change anywhere above shows in its
    /// version. Only a matrix that is made anew is copied: a world matrix is asked for thousands of times a
    /// physics step (every trigger, wheel and vehicle), nearly always of an unchanged object.
    /// </summary>
    private void BringUpToDate()
    {
        var parent = Parent;
        parent?.BringUpToDate();
        if (!dirty && cachedParent == parent && (parent == null || cachedParentVersion == parent.worldVersion)) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
        cachedWorld = parent == null ? local : local * parent.cachedWorld;
        cachedParent = parent;
        cachedParentVersion = parent?.worldVersion ?? 0;
        dirty = false;
        worldVersion++;
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        // Hamilton order: q1 * q2 turns by q2 first, so the parent's turn comes last.
        get => Parent == null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>World-space scale, assuming no skew.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object about one of its own axes by degrees.</summary>
    public void RotateLocal(Vector3 axis, float degrees) =>
        LocalRotation = localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathX.Rad(degrees));

    /// <summary>Turns the object about a world axis by degrees.</summary>
    public void RotateWorld(Vector3 axis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathX.Rad(degrees)) * Rotation;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
}
