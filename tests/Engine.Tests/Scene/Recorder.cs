/*
 * Appends its label and the hook's name to Journal as each hook runs, so recorders given the same
 * list show their hooks in one common order.
 */
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Tests.Scene;

/// <summary>Writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public int Updates { get; private set; }

    protected override void Awake() => Journal.Add(Label + ".Awake");

    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected override void Start() => Journal.Add(Label + ".Start");

    protected override void Update()
    {
        Updates++;
        // Later updates are counted but not written, so the journal doesn't depend on how many
        // frames ran.
        if (Updates == 1)
        {
            Journal.Add(Label + ".Update");
        }
    }

    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}
