namespace KitchenTower.Engine;

/// <summary>
/// Reused lists for snapshots of the tree, so a walk that runs hooks works on a copy without allocating
/// once warm. Walks nest (a hook may start another), so each rents its own list.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> spare = new();

    public List<T> Rent() => spare.Count > 0 ? spare.Pop() : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        spare.Push(list);
    }
}
