namespace KitchenTower.Engine.Services;

/// <summary>Resources held in memory by path, for tests. Paths resolve as in <see cref="DirectoryResources"/>: exact, then with a text extension.</summary>
public sealed class MemoryResources : IResources
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public MemoryResources()
    {
    }

    public MemoryResources(IEnumerable<KeyValuePair<string, string>> texts)
    {
        foreach (KeyValuePair<string, string> pair in texts)
        {
            this.texts[pair.Key] = pair.Value;
        }
    }

    /// <summary>Adds or replaces the text at the path (use '/' and include any extension).</summary>
    public void Set(string path, string text) => texts[path] = text;

    public string? ReadText(string path)
    {
        if (texts.TryGetValue(path, out string? text))
        {
            return text;
        }

        foreach (string extension in ResourceExtensions.Text)
        {
            if (texts.TryGetValue(path + extension, out text))
            {
                return text;
            }
        }

        return null;
    }
}
