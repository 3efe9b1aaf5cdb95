namespace KitchenTower.Engine;

/// <summary>A node of the scene: a name, an active switch, a place in the hierarchy and components.</summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>True once destroyed; a destroyed object counts as missing everywhere.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// How far beyond its own rectangle anything under this object is drawn, when that is known (null
    /// when it is not). A renderer need not visit an object, nor anything under it, whose rectangle grown
    /// by this much is out of view: a list's rows, most of which are scrolled away.
    /// </summary>
    public float? DrawingReach { get; set; }

    /// <summary>Kept when the scene changes.</summary>
    public bool SurvivesSceneChange { get; set; }

    /// <summary>Marked destroyed and waiting for the end of the frame to be removed.</summary>
    internal bool DestroyPending { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors active, and not destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (GameObject? o = this; o != null; o = o.Parent)
            {
                if (!o.activeSelf || o.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex => Parent != null ? Parent.children.IndexOf(this) : Scene.RootIndex(this);

    /// <summary>Path from the root, names joined by '/'.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>Shows or hides the object; hiding stops the routines of every component under it.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Scene.OnActiveChanged(this, isActive);
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a component made elsewhere (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        component.Attach(this);
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of type T on this object or below it, depth first, inactive ones included, destroyed ones not.</summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].IsDestroyed)
            {
                continue;
            }

            T? found = children[i].GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type T on this object and below it to <paramref name="results"/>, destroyed objects left out.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeSelf))
        {
            return;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                results.Add(match);
            }
        }

        for (int i = 0; i < children.Count; i++)
        {
            children[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>A direct child by name, or a descendant by a relative path such as "Panel/Title".</summary>
    public GameObject? Find(string path)
    {
        GameObject? current = this;
        int start = 0;
        while (current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            ReadOnlySpan<char> name = path.AsSpan(start, end - start);
            current = current.ChildNamed(name);
            if (slash < 0)
            {
                return current;
            }

            start = slash + 1;
        }

        return current;
    }

    /// <summary>Moves the object under a new parent (null: a root), at the end or at an index.</summary>
    public void SetParent(GameObject? parent, int index = -1)
    {
        if (parent == this || (parent != null && parent.IsDescendantOf(this)))
        {
            throw new InvalidOperationException($"Cannot put '{Name}' under itself.");
        }

        bool wasActive = ActiveInHierarchy;
        Detach();
        Parent = parent;
        if (parent == null)
        {
            Scene.AddRoot(this, index);
        }
        else
        {
            parent.children.Insert(index < 0 || index > parent.children.Count ? parent.children.Count : index, this);
        }

        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Scene.OnActiveChanged(this, isActive);
        }
    }

    /// <summary>Moves the object to another position among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            Scene.MoveRoot(this, index);
            return;
        }

        List<GameObject> list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>
    /// Destroys the object and everything under it. Its disable hooks run and its routines stop at once. During
    /// a frame or a broadcast it is then only marked destroyed (no more updates, missing to every query, left in
    /// its parent's children until then) and is removed, with its destruction hooks, at the end of the frame;
    /// at any other time that happens now.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        Scene.Destroy(this, immediate: false);
    }

    /// <summary>
    /// Destroys the object now, destruction hooks and removal included, even during a frame: for a caller whose
    /// next step relies on those hooks having run. Also carries out a destroy asked for earlier in the frame.
    /// </summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed && !DestroyPending)
        {
            return;
        }

        Scene.Destroy(this, immediate: true);
    }

    public override string ToString() => Path;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDestroyed();
        }
    }

    internal void DetachDestroyed()
    {
        Detach();
        Parent = null;
    }

    private GameObject? ChildNamed(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroyed && name.SequenceEqual(children[i].Name))
            {
                return children[i];
            }
        }

        return null;
    }

    private bool IsDescendantOf(GameObject ancestor)
    {
        for (GameObject? o = Parent; o != null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private void Detach()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }
}
