/*
 * Turns each lifecycle callback overridden here into a "label.callback" line, so a test can
 * compare the order in which the engine ran them.
 */
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Runtime;

/// <summary>A component that writes every callback it receives into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Settable so that a test can share its list and add its own markers between the callbacks,
    /// such as "frame 1" before "r.Start".
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void Update() => Note("Update");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    private void Note(string what) => Journal.Add($"{Label}.{what}");
}
