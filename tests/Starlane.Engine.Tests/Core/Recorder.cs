/*
 * Turns the lifecycle of a component into text that tests can compare: each overridden step
 * appends "label.step" to Journal, for example "r.Awake". Giving several recorders the same list
 * interleaves their steps in the order they ran.
 */
using Starlane.Engine.Core;

namespace Starlane.Engine.Tests.Core;

/// <summary>Writes every step it sees into a shared journal.</summary>
internal class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "r";

    private void Note(string step) => Journal.Add($"{Label}.{step}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
