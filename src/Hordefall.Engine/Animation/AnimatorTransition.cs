namespace Hordefall.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another. It is taken when all its conditions hold
/// and, if it has an exit time, once the state has played that fraction of its clip (1 = the end).
/// A transition with neither is taken at once. Transitions are instant: the new state starts at its beginning.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        Controller = controller;
        Source = source;
        Destination = destination;
    }

    public AnimatorController Controller { get; }

    /// <summary>The state this leads out of; null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public bool HasExitTime { get; private set; }

    /// <summary>Fraction of the source state's clip (normalised time) after which the transition may be taken.</summary>
    public float ExitTime { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Taken when the trigger <paramref name="name"/> is set; declares the trigger if the controller lacks it.</summary>
    public AnimatorTransition WhenTrigger(string name)
    {
        conditions.Add(new AnimatorCondition(Controller.DeclareParameter(name, AnimatorParameterType.Trigger, false), AnimatorConditionKind.Trigger));
        return this;
    }

    /// <summary>Taken while the bool <paramref name="name"/> equals <paramref name="value"/>; declares the bool if needed.</summary>
    public AnimatorTransition WhenBool(string name, bool value)
    {
        conditions.Add(new AnimatorCondition(Controller.DeclareParameter(name, AnimatorParameterType.Bool, false),
            value ? AnimatorConditionKind.IsTrue : AnimatorConditionKind.IsFalse));
        return this;
    }

    /// <summary>Taken only once the source state has played <paramref name="normalizedTime"/> of its clip (1 = the whole clip).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time is 0 or more.");
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public override string ToString() => $"{Source?.Name ?? "Any State"} -> {Destination.Name}";
}
