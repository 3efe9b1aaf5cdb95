namespace KitchenTower.Engine;

/// <summary>
/// When each component's hooks run: creation hooks held back during a build, start hooks queued for the
/// next frame, enable and disable as objects are shown and hidden, destruction (deferred to the end of a
/// frame or broadcast), and the application notifications. Every hook runs through one guard that logs a
/// failure and carries on. Walks that run hooks work on a snapshot, so a hook may change the tree freely.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Scene scene;
    private readonly UpdateLists updates;
    private readonly List<Component> pendingAwake = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<GameObject> pendingDestroy = new();
    private readonly ListPool<Component> buffers = new();
    private int buildDepth;
    private int deferDepth;

    public Lifecycle(Scene scene, UpdateLists updates)
    {
        this.scene = scene;
        this.updates = updates;
    }

    public bool IsBuilding => buildDepth > 0;

    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }

        // Hooks may build more objects; those are handled by their own (immediate) path.
        List<Component> batch = buffers.Rent();
        batch.AddRange(pendingAwake);
        pendingAwake.Clear();
        for (int i = 0; i < batch.Count; i++)
        {
            if (batch[i].IsActive)
            {
                Activate(batch[i]);
            }
        }

        buffers.Return(batch);
    }

    /// <summary>From here until the matching <see cref="EndDefer"/>, a destroy only marks its object.</summary>
    public void BeginDefer() => deferDepth++;

    public void EndDefer()
    {
        if (deferDepth == 1)
        {
            // Still deferring, so destroys asked for by destruction hooks join this same pass.
            FlushDestroys();
        }

        deferDepth--;
    }

    public void RunPendingStarts()
    {
        // Start hooks that create objects append to the list; those start in this same call.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            Component c = pendingStart[i];
            c.StartQueued = false;
            if (!c.Started && c.IsActive)
            {
                c.Started = true;
                Invoke(c, static x => x.Start(), "start");
            }
        }

        pendingStart.Clear();
    }

    /// <summary>Calls <paramref name="hook"/> on every woken component of the scene, hidden ones included.</summary>
    public void Broadcast(Action<Component> hook, string what)
    {
        List<Component> all = buffers.Rent();
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(all, includeInactive: true);
        }

        BeginDefer();
        try
        {
            for (int i = 0; i < all.Count; i++)
            {
                Component c = all[i];
                if (!c.IsDestroyed && c.Awoken)
                {
                    Invoke(c, hook, what);
                }
            }
        }
        finally
        {
            EndDefer();
            buffers.Return(all);
        }
    }

    public void OnComponentAdded(Component c)
    {
        if (IsBuilding)
        {
            pendingAwake.Add(c);
        }
        else if (c.IsActive)
        {
            Activate(c);
        }
    }

    public void OnActiveChanged(GameObject obj, bool active)
    {
        if (active)
        {
            ActivateTree(obj);
        }
        else
        {
            DeactivateTree(obj, destroying: false);
        }
    }

    /// <summary>
    /// Destroys <paramref name="obj"/> and everything under it. Disable hooks run and routines stop now. While
    /// deferring, and unless <paramref name="immediate"/>, the tree is only marked destroyed, and its
    /// destruction hooks and removal wait for the end of the frame; otherwise they happen now.
    /// </summary>
    public void Destroy(GameObject obj, bool immediate)
    {
        // Also when hidden: a hook of a tree being hidden may destroy a part of it not yet disabled.
        DeactivateTree(obj, destroying: true);

        if (!immediate && deferDepth > 0)
        {
            if (!obj.DestroyPending)
            {
                obj.MarkDestroyed();
                obj.DestroyPending = true;
                pendingDestroy.Add(obj);
            }

            return;
        }

        Finish(obj);
    }

    /// <summary>Carries out every destroy marked so far.</summary>
    public void FlushDestroys()
    {
        // Destruction hooks may destroy more; those are appended and handled in this loop.
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            GameObject obj = pendingDestroy[i];
            if (obj.DestroyPending)
            {
                Finish(obj);
            }
        }

        pendingDestroy.Clear();
    }

    private void Finish(GameObject obj)
    {
        obj.DestroyPending = false;
        List<Component> doomed = buffers.Rent();
        CollectBottomUp(obj, doomed);
        for (int i = 0; i < doomed.Count; i++)
        {
            Component c = doomed[i];
            scene.Routines.StopAll(c);
            if (c.Awoken && !c.DestroyRun)
            {
                c.DestroyRun = true;
                Invoke(c, static x => x.OnDestroy(), "destruction");
            }
        }

        buffers.Return(doomed);
        obj.MarkDestroyed();
        obj.DetachDestroyed();
    }

    private void Activate(Component c)
    {
        if (IsBuilding && !c.Awoken && pendingAwake.Contains(c))
        {
            return;
        }

        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake(), "creation");
            if (!c.IsActive)
            {
                return;
            }
        }

        if (!c.Enabled)
        {
            c.Enabled = true;
            updates.Add(c);
            Invoke(c, static x => x.OnEnable(), "enable");
        }

        if (!c.Started && !c.StartQueued && c.IsActive)
        {
            c.StartQueued = true;
            pendingStart.Add(c);
        }
    }

    private void Deactivate(Component c)
    {
        if (!c.Enabled)
        {
            return;
        }

        c.Enabled = false;
        updates.Remove(c);
        scene.Routines.StopAll(c);
        Invoke(c, static x => x.OnDisable(), "disable");
    }

    private void ActivateTree(GameObject obj)
    {
        List<Component> shown = buffers.Rent();
        CollectShown(obj, shown);
        for (int i = 0; i < shown.Count; i++)
        {
            // A hook before it may have hidden or destroyed it.
            if (shown[i].IsActive)
            {
                Activate(shown[i]);
            }
        }

        buffers.Return(shown);
    }

    private void DeactivateTree(GameObject obj, bool destroying)
    {
        List<Component> hidden = buffers.Rent();
        CollectBottomUp(obj, hidden);
        for (int i = 0; i < hidden.Count; i++)
        {
            // A hook before it may have moved it out of the tree, or shown it again.
            Component c = hidden[i];
            if (destroying ? IsWithin(c.GameObject, obj) : !c.IsActive)
            {
                Deactivate(c);
            }
        }

        buffers.Return(hidden);
    }

    private static bool IsWithin(GameObject obj, GameObject root)
    {
        for (GameObject? o = obj; o != null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Components of the shown part of the tree, parents first, children in order.</summary>
    private static void CollectShown(GameObject obj, List<Component> into)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            into.Add(components[i]);
        }

        IReadOnlyList<GameObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectShown(children[i], into);
        }
    }

    /// <summary>Components of the whole tree, children before parents, the last child first.</summary>
    private static void CollectBottomUp(GameObject obj, List<Component> into)
    {
        IReadOnlyList<GameObject> children = obj.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            CollectBottomUp(children[i], into);
        }

        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            into.Add(components[i]);
        }
    }

    private void Invoke(Component c, Action<Component> hook, string what)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            // One broken component must not take the whole scene down with it.
            scene.Services.Log.Error($"{c.GetType().Name} on {c.GameObject.Path} failed in its {what} hook: {e}");
        }
    }
}
