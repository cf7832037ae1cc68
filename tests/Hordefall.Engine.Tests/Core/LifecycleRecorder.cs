
namespace Hordefall.Engine.Tests.Core;

/// <summary>A component that writes every engine call it receives into a shared journal.</summary>
public class LifecycleRecorder : Component
{
    // Runtime AddComponent wakes the component before the caller can set anything, so the
    // journal and label to use are handed over through these before the component is made.
    [ThreadStatic] public static List<string>? NextJournal;
    [ThreadStatic] public static string? NextLabel;

    public List<string> Journal { get; set; } = NextJournal ?? new();
    public string Label { get; set; } = NextLabel ?? "";
    public Action<LifecycleRecorder>? OnUpdate { get; set; }
    public Action<LifecycleRecorder>? OnAwake { get; set; }

    private void Note(string call) => Journal.Add($"{Label}.{call}");

    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnabled() => Note("OnEnabled");
    protected override void Start() => Note("Start");
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void PhysicsStep() => Note("PhysicsStep");
    protected override void OnDisabled() => Note("OnDisabled");
    protected override void OnDestroyed() => Note("OnDestroyed");
}
