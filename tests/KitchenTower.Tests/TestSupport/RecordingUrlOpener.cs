using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.TestSupport;

/// <summary>A desktop opener that only writes down what it was asked to open.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    /// <summary>What <see cref="Open"/> answers, as a desktop without an opener would.</summary>
    public bool Succeeds { get; set; } = true;

    public bool Open(Uri url)
    {
        Opened.Add(url);
        return Succeeds;
    }
}
