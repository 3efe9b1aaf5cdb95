using KitchenTower.Engine;

namespace KitchenTower.Core;

/// <summary>
/// Base of the game's scene-bound shared managers: <see cref="Instance"/> finds the one T of the running
/// scene, or creates it there. The cache lives in the scene's registry, so each running game has its own.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    private static readonly object deadLock = new();

    /// <summary>The single T of the running scene; never null.</summary>
    public static T Instance
    {
        get
        {
            Scene scene = Scene.Current ?? throw new InvalidOperationException($"No running scene to hold {typeof(T).Name}.");
            lock (deadLock)
            {
                if (scene.TryGetRegistered(typeof(T), out object? cached) && cached is T hit && !hit.IsDestroyed)
                {
                    return hit;
                }

                T instance = scene.FindObjectOfType<T>() ?? scene.CreateObject(typeof(T).Name).AddComponent<T>();
                scene.Register(typeof(T), instance);
                return instance;
            }
        }
    }
}
