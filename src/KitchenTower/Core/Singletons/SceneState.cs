using KitchenTower.Engine;

namespace KitchenTower.Core;

/// <summary>
/// Class-wide state kept per running game: the current scene's own T, or one T per thread when no scene
/// runs (pure logic tests), so games run side by side never share a table or a cache.
/// </summary>
internal static class SceneState<T>
    where T : class, new()
{
    [ThreadStatic]
    private static T? withoutScene;

    public static T Get()
    {
        Scene? scene = Scene.Current;
        if (scene == null)
        {
            return withoutScene ??= new T();
        }

        if (scene.TryGetRegistered(typeof(T), out object? found) && found is T hit)
        {
            return hit;
        }

        var created = new T();
        scene.Register(typeof(T), created);
        return created;
    }
}
