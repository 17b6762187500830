namespace Outpost.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the ordered list of
/// its children. World values are derived from the parent chain on every read, so they are
/// always current; scenes are shallow enough for that to be cheap.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    public Transform? parent { get; private set; }

    public int childCount => _children.Count;

    public IReadOnlyList<Transform> children => _children;

    /// <summary>Raised after position or rotation changes (physics bodies follow moved objects).</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Called after this transform's own position, rotation, scale or parent changed (not its
    /// parents'): physics keeps where a volume sits on its body until then.
    /// </summary>
    internal Action? Changed;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The first direct child of that name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Walked name by name without splitting the path: every figure of a crowd finds its
        // parts this way the frame it starts.
        var current = this;
        for (int start = 0; ; )
        {
            int slash = path.IndexOf('/', start);
            var name = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            var next = current.ChildNamed(name);
            if (next is null || slash < 0) return next;
            current = next;
            start = slash + 1;
        }
    }

    private Transform? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
            if (name.SequenceEqual(child.gameObject.name)) return child;
        return null;
    }

    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? gameObject.SceneRootIndex();

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touched(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Touched(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Touched(); }
    }

    /// <summary>Rotation in degrees around x, y and z (applied z, x, y as in most engines).</summary>
    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => localRotation = MathUtil.FromEuler(value);
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    public Vector3 position
    {
        get => parent is null ? _localPosition : parent.TransformPoint(_localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent is null ? _localRotation : Quaternion.Normalize(parent.rotation * _localRotation);
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>The scale in world space, ignoring rotation skew.</summary>
    public Vector3 lossyScale => parent is null ? _localScale : parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Local-to-world matrix (scale, then rotation, then translation).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                        Matrix4x4.CreateTranslation(_localPosition);
            return parent is null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local) =>
        position + Vector3.Transform(local * lossyScale, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = lossyScale;
        var p = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return new Vector3(SafeDiv(p.X, scale.X), SafeDiv(p.Y, scale.Y), SafeDiv(p.Z, scale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        if (dir.LengthSquared() < 1e-10f) return;
        rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
    }

    public void Translate(Vector3 worldOffset) => position += worldOffset;

    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * MathUtil.FromEuler(eulerDegrees);

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: to the scene root), appended as
    /// the last child. With <paramref name="worldPositionStays"/> the object keeps its place in the world.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"cannot parent \"{gameObject.name}\" under its own child");

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        var scene = gameObject.Scene ?? gameObject.World.SceneManager.CreationScene;

        gameObject.DetachFromScene();
        parent?._children.Remove(this);
        parent = newParent;
        if (newParent is null) gameObject.AttachToScene(scene);
        else newParent._children.Add(this);

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        Touched();
        gameObject.World.Lifecycle.OnHierarchyActivityMaybeChanged(gameObject, wasActive);
    }

    /// <summary>Moves every child to the scene root, keeping their world placement.</summary>
    public void DetachChildren()
    {
        foreach (var child in _children.ToArray()) child.SetParent(null);
    }

    internal void RemoveChildOnDestroy(Transform child) => _children.Remove(child);

    internal void AddChildRaw(Transform child)
    {
        child.parent = this;
        _children.Add(child);
    }

    internal void CopyLocal(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        Touched();
    }

    private void Touched()
    {
        Version++;
        Changed?.Invoke();
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0 : a / b;
}
