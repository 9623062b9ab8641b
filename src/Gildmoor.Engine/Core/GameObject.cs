using System.Numerics;

namespace Gildmoor.Engine.Core;

/// <summary>
/// A scene object: name, tag, activation, an ordered child list, a 2D transform (rotation about z)
/// and components. Create through <see cref="World.CreateObject"/>; destroy through <see cref="Destroy"/>.
/// </summary>
public sealed class GameObject
{
    // Made on the first child: most objects are leaves.
    private List<GameObject>? _children;
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private WorldFrame _frame;
    private long _frameVersion = -1;
    // The world's transform version at this object's last own transform or parent change.
    private long _movedAt;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => (IReadOnlyList<GameObject>?)_children ?? Array.Empty<GameObject>();
    public IReadOnlyList<Component> Components => _components;
    public int Scene { get; internal set; }

    /// <summary>False once destruction has been carried out; every holder of a reference sees it.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Destruction asked for and waiting for the end of the step.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>
    /// Put aside by <see cref="World.Retire"/>: destroyed for every holder of a reference, but kept whole
    /// to be handed out again by <see cref="World.Revive"/>.
    /// </summary>
    public bool IsRetired { get; internal set; }

    /// <summary>Asked to retire at the end of this step (see <see cref="World.Retire"/>).</summary>
    internal bool Retiring;

    /// <summary>The simulated body kept for a retired object's return, so it comes back without new physics objects.</summary>
    internal Physics.PhysicsBody? KeptBody;

    /// <summary>The state a retiring object goes back to (set between the request and the end of the step).</summary>
    internal CreationState? Creation;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    public static bool Alive(GameObject? obj) => obj is { IsAlive: true };

    // ---- activation ----

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive) return;
        _activeSelf = active;
        RefreshActivation();
    }

    internal void RefreshActivation()
    {
        bool now = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        World.ActivationChanged();
        if (now)
        {
            World.OnActivated(this);
            RefreshChildren();
        }
        else
        {
            RefreshChildren();
            World.OnDeactivated(this);
        }
    }

    // Pooled objects toggle often, so walk the children by index instead of copying the list;
    // a hook that re-parents a child mid-walk at worst skips it, and its own SetParent refreshes it.
    private void RefreshChildren()
    {
        var children = _children;
        if (children == null) return;
        for (int i = 0; i < children.Count; i++) children[i].RefreshActivation();
    }

    // ---- hierarchy ----

    public int SiblingIndex => Parent?.OwnChildren.IndexOf(this) ?? World.RootIndex(this);

    public void SetParent(GameObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent || !IsAlive) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");

        var worldPosition = WorldPosition;
        float worldRotation = WorldRotation;
        var worldScale = WorldScale;

        if (Parent != null) Parent._children?.Remove(this);
        else World.RemoveRoot(this);
        Parent = parent;
        _movedAt = World.TransformsChanged();
        if (parent != null) parent.OwnChildren.Add(this);
        else World.AddRoot(this);

        if (keepWorldPosition)
        {
            WorldPosition = worldPosition;
            WorldRotation = worldRotation;
            var parentScale = parent?.WorldScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        }
        RefreshActivation();
        World.HierarchyChanged(this);
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.OwnChildren;
        if (list == null)
        {
            World.MoveRoot(this, index);
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        World.HierarchyChanged(this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by a "/"-separated path of names, like "Panel/BtnClose".</summary>
    public GameObject? Find(string path)
    {
        GameObject? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.ChildNamed(part);
            if (current == null) return null;
        }
        return current;
    }

    public GameObject? GetChild(int index) => index >= 0 && index < Children.Count ? Children[index] : null;

    private List<GameObject> OwnChildren => _children ??= new List<GameObject>();

    private GameObject? ChildNamed(string name)
    {
        var children = Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == name && children[i].IsAlive) return children[i];
        return null;
    }

    public bool IsChildOf(GameObject ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>Names from the root down, joined by "/".</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children?.ToArray() ?? Array.Empty<GameObject>())
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    /// <summary>Places a freshly created object under its parent; it inherits the parent's activation.</summary>
    internal void SetParentInitial(GameObject parent)
    {
        Parent = parent;
        _movedAt = World.TransformsChanged();
        parent.OwnChildren.Add(this);
        ActiveInHierarchy = parent.ActiveInHierarchy;
    }

    internal void DetachFromParent()
    {
        if (Parent != null) Parent._children?.Remove(this);
        else World.RemoveRoot(this);
    }

    /// <summary>Out of the hierarchy and inactive, without hooks: the object is being retired.</summary>
    internal void SetAside()
    {
        DetachFromParent();
        Parent = null;
        MarkInactive();
        World.TransformsChanged();
    }

    private void MarkInactive()
    {
        ActiveInHierarchy = false;
        var children = _children;
        if (children == null) return;
        for (int i = 0; i < children.Count; i++) children[i].MarkInactive();
    }

    /// <summary>Back under its recorded parent with its recorded children, without hooks (a retired tree being restored).</summary>
    internal void RestoreAside(GameObject? parent, List<GameObject> children)
    {
        Parent = parent;
        if (children.Count > 0 || _children != null)
        {
            var own = OwnChildren;
            own.Clear();
            own.AddRange(children);
        }
        World.TransformsChanged();
    }

    /// <summary>Back into the hierarchy (a root when no parent); activation hooks run as for a new object.</summary>
    internal void PlaceRevived(GameObject? parent)
    {
        Parent = parent;
        if (parent != null) parent.OwnChildren.Add(this);
        else World.AddRoot(this);
        World.TransformsChanged();
        RefreshActivation();
    }

    internal void SetActiveSelfAside(bool active) => _activeSelf = active;


    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _movedAt = World.TransformsChanged();
        }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise as in a y-up world.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            _movedAt = World.TransformsChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _movedAt = World.TransformsChanged();
        }
    }

    public Vector3 WorldPosition
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float WorldRotation
    {
        get => Parent == null ? _localRotation : Parent.WorldRotation + _localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.WorldRotation;
    }

    public Vector3 WorldScale
    {
        get
        {
            if (Parent == null) return _localScale;
            var p = Parent.WorldScale;
            return new Vector3(p.X * _localScale.X, p.Y * _localScale.Y, p.Z * _localScale.Z);
        }
    }

    // A loop up the parents rather than a call per level: the battle asks where things are thousands of
    // times a step. The arithmetic and its order are those of one level after the other.
    public Vector3 TransformPoint(Vector3 local)
    {
        var point = local;
        for (var level = this; level != null; level = level.Parent) point = level.ToParent(point);
        return point;
    }

    private Vector3 ToParent(Vector3 local)
    {
        var scaled = new Vector2(local.X * _localScale.X, local.Y * _localScale.Y);
        var rotated = Rotate(scaled, _localRotation);
        return new Vector3(rotated.X + _localPosition.X, rotated.Y + _localPosition.Y, local.Z * _localScale.Z + _localPosition.Z);
    }

    /// <summary>
    /// Changes whenever this object's world transform may have changed: the latest own or ancestor
    /// transform or parent change. Walks up the parents without any arithmetic.
    /// </summary>
    internal long TransformStamp
    {
        get
        {
            long stamp = _movedAt;
            for (var p = Parent; p != null; p = p.Parent)
                if (p._movedAt > stamp) stamp = p._movedAt;
            return stamp;
        }
    }

    /// <summary>The stamp of this object's own last transform or parent change, without its parents'.</summary>
    internal long OwnTransformStamp => _movedAt;

    /// <summary>Kept until any transform of the world changes, so the objects above a drawn one are walked once a frame.</summary>
    internal ref readonly WorldFrame WorldFrame()
    {
        long version = World.TransformVersion;
        if (_frameVersion != version)
        {
            _frame = ComputeWorldFrame();
            _frameVersion = version;
        }
        return ref _frame;
    }

    /// <summary>This object's own mapping into its parent's units, as a matrix (local point times it).</summary>
    internal Matrix3x2 LocalMatrix()
    {
        var axisX = Rotate(new Vector2(_localScale.X, 0), _localRotation);
        var axisY = Rotate(new Vector2(0, _localScale.Y), _localRotation);
        return new Matrix3x2(axisX.X, axisX.Y, axisY.X, axisY.Y, _localPosition.X, _localPosition.Y);
    }

    private WorldFrame ComputeWorldFrame()
    {
        var axisX = Rotate(new Vector2(_localScale.X, 0), _localRotation);
        var axisY = Rotate(new Vector2(0, _localScale.Y), _localRotation);
        var origin = new Vector2(_localPosition.X, _localPosition.Y);
        if (Parent == null) return new WorldFrame(origin, axisX, axisY, _localScale);
        ref readonly var parent = ref Parent.WorldFrame();
        return new WorldFrame(parent.Apply(origin), parent.ApplyVector(axisX), parent.ApplyVector(axisY), parent.Scale * _localScale);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent == null ? world : Parent.InverseTransformPoint(world);
        var offset = Rotate(new Vector2(inParent.X - _localPosition.X, inParent.Y - _localPosition.Y), -_localRotation);
        return new Vector3(Div(offset.X, _localScale.X), Div(offset.Y, _localScale.Y), Div(inParent.Z - _localPosition.Z, _localScale.Z));
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        double r = degrees * Math.PI / 180.0;
        float c = (float)Math.Cos(r), s = (float)Math.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        var children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Self first, then each child's subtree in order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Adds to a list the caller keeps, so a frequent lookup allocates nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
            for (int i = 0; i < _components.Count; i++)
                if (_components[i] is T t) into.Add(t);
        var children = Children;
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Asks for destruction at the end of the current step; the whole subtree goes.</summary>
    public void Destroy() => World.Destroy(this);

    public override string ToString() => IsAlive ? Name : Name + " (destroyed)";
}
