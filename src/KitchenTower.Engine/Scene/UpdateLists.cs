namespace KitchenTower.Engine;

/// <summary>
/// The components called every frame and every fixed step, and the scene-wide systems. A component taken
/// off leaves an empty slot, so a list is never shifted while it is walked; slots are compacted at the end
/// of the frame. One added during a walk is appended and called in the same walk.
/// </summary>
internal sealed class UpdateLists
{
    private readonly List<IFrameUpdate?> frameUpdates = new();
    private readonly List<IFixedUpdate?> fixedUpdates = new();
    private readonly List<IFrameUpdate> systems = new();
    private bool dirty;

    public void Add(Component c)
    {
        if (c is IFrameUpdate u)
        {
            frameUpdates.Add(u);
        }

        if (c is IFixedUpdate f)
        {
            fixedUpdates.Add(f);
        }
    }

    public void Remove(Component c)
    {
        if (c is IFrameUpdate u)
        {
            int i = frameUpdates.IndexOf(u);
            if (i >= 0)
            {
                frameUpdates[i] = null;
                dirty = true;
            }
        }

        if (c is IFixedUpdate f)
        {
            int i = fixedUpdates.IndexOf(f);
            if (i >= 0)
            {
                fixedUpdates[i] = null;
                dirty = true;
            }
        }
    }

    public void AddSystem(IFrameUpdate system) => systems.Add(system);

    public void RunFixedUpdates()
    {
        for (int i = 0; i < fixedUpdates.Count; i++)
        {
            fixedUpdates[i]?.FixedUpdate();
        }
    }

    public void RunFrameUpdates()
    {
        for (int i = 0; i < frameUpdates.Count; i++)
        {
            frameUpdates[i]?.Update();
        }
    }

    public void RunSystems()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Update();
        }
    }

    /// <summary>Drops the empty slots; only between walks.</summary>
    public void Compact()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        frameUpdates.RemoveAll(static u => u == null);
        fixedUpdates.RemoveAll(static u => u == null);
    }
}
