namespace KitchenTower.Engine;

/// <summary>
/// A reusable object description: each <see cref="Scene.Instantiate"/> builds a fresh copy by running
/// the fill step on a new object, the way a level editor's stored object would be copied.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> fill;

    public ObjectTemplate(string name, Action<GameObject> fill)
    {
        Name = name;
        this.fill = fill;
    }

    public string Name { get; }

    internal void Fill(GameObject target) => fill(target);
}
