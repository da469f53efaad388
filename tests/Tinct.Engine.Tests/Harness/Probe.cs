/*
 * Records component callbacks so that tests can check their order and count. Tests can also hook
 * into Start and Update to act from inside a frame.
 */
using Tinct.Engine.Physics;

namespace Tinct.Engine.Tests.Harness;

/// A component that writes its life into a shared journal: "name:Awake", "name:Start", ...
public sealed class Probe : Component
{
    public string Label = "probe";
    /// <summary>
    /// Give several probes the same list to see their callbacks in one order.
    /// </summary>
    public List<string> Journal = new();
    public int Updates;
    public List<BoxTrigger> Entered = new();
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnStart;

    protected override void Awake() => Journal.Add($"{Label}:Awake");
    protected override void Start()
    {
        Journal.Add($"{Label}:Start");
        OnStart?.Invoke(this);
    }
    protected override void Update()
    {
        Updates++;
        // Only the first update is journalled, so long runs do not flood the list; Updates counts
        // them all.
        if (Updates == 1) Journal.Add($"{Label}:Update");
        // Runs last, so the hook already sees the new count.
        OnUpdate?.Invoke(this);
    }
    protected override void OnDestroy() => Journal.Add($"{Label}:Destroy");
    public override void OnTriggerEnter(BoxTrigger other)
    {
        Entered.Add(other);
        Journal.Add($"{Label}:Enter:{other.Owner.Name}");
    }
}
