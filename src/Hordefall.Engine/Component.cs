using System.Collections;
using Hordefall.Engine.Sequences;

namespace Hordefall.Engine;

/// <summary>
/// A behaviour attached to one scene object. The engine calls, in this order over its life:
/// <see cref="Awake"/> once when the object first becomes active; <see cref="OnEnabled"/> each
/// time it becomes active and enabled; <see cref="Start"/> once, at the start of the next frame,
/// before its first <see cref="Update"/>; then every frame <see cref="PhysicsStep"/> (0..n times),
/// <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDisabled"/> when it is
/// disabled or its object deactivated; <see cref="OnDestroyed"/> once when it is destroyed.
/// Nothing is called on a component whose object is inactive.
/// </summary>
public abstract class Component : EngineObject
{
    internal SceneObject? owner;
    internal bool awoken;
    internal bool enabledCalled;
    internal bool started;
    internal bool startQueued;
    internal bool inFrameLists;
    private bool enabled = true;

    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => Owner.Transform;

    public GameWorld World => Owner.World;

    public string Name => Owner.Name;

    /// <summary>Disabled components get no frame calls; their object stays as it is.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner != null && !destroyed) World.RefreshComponent(this);
        }
    }

    /// <summary>True while the component is enabled on an active object.</summary>
    public bool IsActiveAndEnabled => enabledCalled && !destroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnabled() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void PhysicsStep() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    /// <summary>Raised by the physics step when another collider enters one of this object's triggers.</summary>
    protected virtual void OnTriggerEnter(Component other) { }

    /// <summary>Raised by the physics step when another collider leaves one of this object's triggers.</summary>
    protected virtual void OnTriggerExit(Component other) { }

    // The frame loop calls these; components override the protected methods above.
    internal void CallAwake() => Awake();
    internal void CallOnEnabled() => OnEnabled();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallPhysicsStep() => PhysicsStep();
    internal void CallOnDisabled() => OnDisabled();
    internal void CallOnDestroyed() => OnDestroyed();

    /// <summary>Lets the physics step report trigger contacts.</summary>
    public void RaiseTriggerEnter(Component other) => OnTriggerEnter(other);

    public void RaiseTriggerExit(Component other) => OnTriggerExit(other);

    /// <summary>
    /// Starts a timed sequence hosted by this component. Its first step runs at once; it stops when
    /// this component is destroyed or its object deactivated.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => World.Sequences.StopAllHostedBy(this);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public override string ToString() => $"{Owner.Name} ({GetType().Name})";
}
