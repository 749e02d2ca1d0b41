namespace Engine.Tests.Core;

/// <summary>A component that writes each hook it receives into a shared list, prefixed with its label.</summary>
internal class HookRecorder : Component
{
    public List<string> Log { get; set; } = new();
    public string Label { get; set; } = "c";

    protected override void Awake() => Log.Add(Label + ".Awake");
    protected override void OnEnable() => Log.Add(Label + ".OnEnable");
    protected override void Start() => Log.Add(Label + ".Start");
    protected override void Update() => Log.Add(Label + ".Update");
    protected override void OnDisable() => Log.Add(Label + ".OnDisable");
    protected override void OnDestroy() => Log.Add(Label + ".OnDestroy");
}

[ExecutionOrder(-100)]
internal sealed class EarlyRecorder : HookRecorder;

[ExecutionOrder(50)]
internal sealed class LateRecorder : HookRecorder;
