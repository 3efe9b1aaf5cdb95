using System.Numerics;
using KitchenTower.Engine;

namespace KitchenTower.Core;

/// <summary>
/// Keeps hidden scene objects for reuse, one first-in first-out queue per object name, so short-lived
/// objects (sale labels, coins) are handed back instead of destroyed. The operations are class-wide.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    private readonly Dictionary<string, Queue<GameObject>> pools = new(StringComparer.Ordinal);

    /// <summary>An active copy of <paramref name="template"/> at a world position and rotation: a queued one if any, else a new one.</summary>
    public static GameObject Spawn(ObjectTemplate template, Vector2 position, float rotation) => Instance.Take(template, position, rotation);

    /// <summary>Hides <paramref name="obj"/> and queues it under its own name; its parent and place stay as they are.</summary>
    public static void Despawn(GameObject obj) => Instance.Give(obj);

    /// <summary>Fills a new queue with <paramref name="count"/> hidden copies; does nothing when the name already has a queue.</summary>
    public static void Prespawn(ObjectTemplate template, int count) => Instance.Fill(template, count);

    private GameObject Take(ObjectTemplate template, Vector2 position, float rotation)
    {
        Queue<GameObject> queue = QueueOf(template.Name);
        GameObject obj;
        if (queue.Count > 0)
        {
            obj = queue.Dequeue();
            obj.SetActive(true);
        }
        else
        {
            obj = Scene.Instantiate(template);
        }

        obj.Transform.Position = position;
        Transform? parent = obj.Transform.Parent;
        obj.Transform.LocalRotation = parent == null ? rotation : rotation - parent.WorldRotation;

        // Copies may be renamed by whoever holds them; the name is what files them back here.
        obj.Name = template.Name;
        return obj;
    }

    private void Give(GameObject obj)
    {
        QueueOf(obj.Name).Enqueue(obj);
        obj.SetActive(false);
    }

    private void Fill(ObjectTemplate template, int count)
    {
        if (pools.ContainsKey(template.Name))
        {
            return;
        }

        var queue = new Queue<GameObject>(Math.Max(count, 0));
        pools.Add(template.Name, queue);
        for (int i = 0; i < count; i++)
        {
            GameObject obj = Scene.Instantiate(template);
            queue.Enqueue(obj);
            obj.Name = template.Name;
            obj.SetActive(false);
        }
    }

    private Queue<GameObject> QueueOf(string name)
    {
        if (!pools.TryGetValue(name, out Queue<GameObject>? queue))
        {
            queue = new Queue<GameObject>();
            pools.Add(name, queue);
        }

        return queue;
    }
}
