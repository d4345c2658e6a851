using System.Collections;
using System.Numerics;

namespace Grobits.Engine.Core;

/// <summary>
/// Placement of an object: local position, rotation and scale relative to the parent, ordered
/// children, and the world matrix (cached, recomputed when this or a parent moves).
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal readonly List<Transform> m_children = new();
    private Transform? m_parent;
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;
    private Matrix4x4 m_world = Matrix4x4.Identity;
    private bool m_worldDirty = true;
    // World rotation (with its Euler angles) and scale, cached like the matrix: sprites read them every
    // frame, and walking the parents and converting to Euler angles each time is most of a draw pass.
    private Quaternion m_worldRotation = Quaternion.Identity;
    private Vector3 m_worldEuler;
    private bool m_rotationDirty = true;
    private Vector3 m_lossyScale = Vector3.One;
    private bool m_scaleDirty = true;

    public Transform? parent
    {
        get => m_parent;
        set => SetParent(value, worldPositionStays: true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.m_parent != null) t = t.m_parent;
            return t;
        }
    }

    public int childCount => m_children.Count;

    public Transform GetChild(int index) => m_children[index];

    public IEnumerator<Transform> GetEnumerator() => m_children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public Vector3 localPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            MarkDirty();
            OnLocalPositionAssigned();
        }
    }

    /// <summary>Places the transform without telling subclasses (layout code that derives the position itself).</summary>
    protected void SetLocalPositionSilently(Vector3 value)
    {
        m_localPosition = value;
        MarkDirty();
    }

    /// <summary>Told when game code assigns the local (or world) position directly.</summary>
    protected virtual void OnLocalPositionAssigned() { }

    /// <summary>Told after this transform has moved under another parent.</summary>
    protected virtual void OnParentChanged() { }

    public Quaternion localRotation
    {
        get => m_localRotation;
        set { m_localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => m_localScale;
        set { m_localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(m_localRotation);
        set => localRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (m_worldDirty)
            {
                var local = Matrix4x4.CreateScale(m_localScale)
                    * Matrix4x4.CreateFromQuaternion(m_localRotation)
                    * Matrix4x4.CreateTranslation(m_localPosition);
                m_world = m_parent == null ? local : local * m_parent.localToWorldMatrix;
                m_worldDirty = false;
            }
            return m_world;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            var world = localToWorldMatrix;
            if (Matrix4x4.Invert(world, out var inv))
                return inv;
            // A screen element grown in to scale (1, 1, 0) has no depth to undo: undo its plane alone, so
            // touches and placements in that plane still land where they are drawn.
            world.M31 = 0f;
            world.M32 = 0f;
            world.M33 = 1f;
            world.M34 = 0f;
            return Matrix4x4.Invert(world, out inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = m_parent == null ? value : m_parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (m_rotationDirty)
            {
                m_worldRotation = m_parent == null ? m_localRotation : m_parent.rotation * m_localRotation;
                m_worldEuler = MathUtil.ToEuler(m_worldRotation);
                m_rotationDirty = false;
            }
            return m_worldRotation;
        }
        set => localRotation = m_parent == null ? value : Quaternion.Inverse(m_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get
        {
            if (m_rotationDirty)
                _ = rotation;
            return m_worldEuler;
        }
        set => rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale as the product of the local scales up the chain (exact without rotated, non-uniform parents).</summary>
    public Vector3 lossyScale
    {
        get
        {
            if (m_scaleDirty)
            {
                m_lossyScale = m_parent == null ? m_localScale : m_parent.lossyScale * m_localScale;
                m_scaleDirty = false;
            }
            return m_lossyScale;
        }
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void Translate(Vector3 delta) => localPosition += delta;

    public void Rotate(Vector3 eulerDegrees) => localRotation = m_localRotation * MathUtil.Euler(eulerDegrees);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    // ---- hierarchy ---------------------------------------------------------------------------------

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: to the root of its scene), as the
    /// last child. With <paramref name="worldPositionStays"/> the world placement is kept, otherwise the
    /// local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == m_parent)
            return;
        for (var t = newParent; t != null; t = t.m_parent)
        {
            if (t == this)
            {
                Diagnostics.Log.Error($"'{gameObject.name}' cannot become a child of its own child '{newParent!.gameObject.name}'");
                return;
            }
        }
        if (newParent != null && newParent.gameObject.isLive != gameObject.isLive && gameObject.isLive)
        {
            Diagnostics.Log.Error($"'{gameObject.name}' cannot be moved under the template '{newParent.gameObject.name}'");
            return;
        }

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;

        Hosting.Lifecycle.Reparent(this, newParent);

        if (worldPositionStays)
        {
            rotation = worldRot;
            position = worldPos;
            var parentScale = m_parent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(worldScale.X, parentScale.X), SafeDiv(worldScale.Y, parentScale.Y), SafeDiv(worldScale.Z, parentScale.Z));
        }
        else
        {
            MarkDirty();
        }
    }

    /// <summary>Relinks parent and child lists; lifecycle and scene membership are the caller's.</summary>
    internal void LinkParent(Transform? newParent, int index = -1)
    {
        m_parent?.m_children.Remove(this);
        m_parent = newParent;
        if (newParent != null)
        {
            if (index < 0 || index > newParent.m_children.Count)
                newParent.m_children.Add(this);
            else
                newParent.m_children.Insert(index, this);
        }
        MarkDirty();
        OnParentChanged();
    }

    public int GetSiblingIndex()
    {
        if (m_parent != null)
            return m_parent.m_children.IndexOf(this);
        return gameObject.scene?.RootIndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (m_parent == null)
        {
            gameObject.scene?.MoveRoot(gameObject, index);
            return;
        }
        var list = m_parent.m_children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.m_parent)
            if (t == other)
                return true;
        return false;
    }

    /// <summary>The descendant at "a/b/c" below this transform (inactive ones included), or null.</summary>
    public Transform? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in node.m_children)
            {
                if (child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            node = next;
        }
        return node;
    }

    /// <summary>Copies the local placement (not the hierarchy) of another transform.</summary>
    internal virtual void CopyLocalFrom(Transform other)
    {
        m_localPosition = other.m_localPosition;
        m_localRotation = other.m_localRotation;
        m_localScale = other.m_localScale;
        MarkDirty();
    }

    protected void MarkDirty()
    {
        if (m_worldDirty && m_rotationDirty && m_scaleDirty)
            return;
        m_worldDirty = true;
        m_rotationDirty = true;
        m_scaleDirty = true;
        // Each cached value is worked out from the parent's, so a transform with every value stale
        // already has stale children.
        foreach (var child in m_children)
            child.MarkDirty();
        OnPlacementChanged();
    }

    /// <summary>Told when this transform's world placement becomes stale.</summary>
    protected virtual void OnPlacementChanged() { }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
