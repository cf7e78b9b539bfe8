/*
 * Provides recording components for lifecycle tests: each overridden callback appends one entry to
 * a list that several probes can share, which makes their relative order visible. Creation goes
 * through a helper that sets label and list before the first callback can run.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Writes every lifecycle call it receives, as "label:Step", into a shared journal.</summary>
internal class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "";

    protected override void Awake() => Journal.Add(Label + ":Awake");

    protected override void OnEnable() => Journal.Add(Label + ":OnEnable");

    protected override void Start() => Journal.Add(Label + ":Start");

    protected override void FixedUpdate() => Journal.Add(Label + ":Fixed");

    protected override void Update() => Journal.Add(Label + ":Update");

    protected override void LateUpdate() => Journal.Add(Label + ":Late");

    protected override void OnDisable() => Journal.Add(Label + ":OnDisable");

    protected override void OnDestroy() => Journal.Add(Label + ":OnDestroy");

    /// <summary>
    /// The bool is appended as text, so pausing gives "PauseTrue" after the label and colon.
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Journal.Add(Label + ":Pause" + paused);

    public static Probe On(GameObject target, string label, List<string> journal)
    {
        Probe probe = null!;
        // Construct delays Awake until the delegate ends; otherwise the first entries would go to
        // the probe's own default list. Inside a scene build, waking waits for that outer build
        // too.
        target.Runtime.Construct(() =>
        {
            probe = target.AddComponent<Probe>();
            probe.Label = label;
            probe.Journal = journal;
        });
        return probe;
    }
}

/// <summary>
/// Negative order runs ahead of probes without the attribute, even those created earlier.
/// </summary>
[ExecutionOrder(-100)]
internal sealed class EarlyProbe : Probe
{
}
