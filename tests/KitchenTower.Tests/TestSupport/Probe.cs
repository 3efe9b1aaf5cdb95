using KitchenTower.Engine;

namespace KitchenTower.Tests.TestSupport;

/// <summary>A component that records its lifecycle hooks, for engine tests.</summary>
public sealed class Probe : Component
{
    public List<string> Calls { get; } = new();

    public string Tag { get; set; } = string.Empty;

    /// <summary>Optional shared log across several probes, entries prefixed with the tag.</summary>
    public List<string>? Shared { get; set; }

    protected internal override void Awake() => Record("awake");

    protected internal override void OnEnable() => Record("enable");

    protected internal override void Start() => Record("start");

    protected internal override void OnDisable() => Record("disable");

    protected internal override void OnDestroy() => Record("destroy");

    protected internal override void OnApplicationPause(bool paused) => Record(paused ? "pause" : "resume");

    protected internal override void OnApplicationQuit() => Record("quit");

    private void Record(string what)
    {
        Calls.Add(what);
        Shared?.Add(Tag + ":" + what);
    }
}
