/*
 * Holds the graph of states, transitions and parameters that an Animator reads while it plays.
 * States come from AddState and transitions from AddAnyStateTransition or a state's own
 * AddTransition; both check that the destination belongs to this controller. Parameters are
 * declared by name, either directly or by a transition's WhenTrigger and WhenBool, and each gets a
 * fixed index. Animators store their values in an array by that index, so the controller itself
 * holds only types and defaults.
 */
namespace Hordefall.Engine.Animation;

/// <summary>
/// The state machine behind animators: states with their clips, transitions between them and the
/// parameters that drive them. A controller is shared data; each <see cref="Animator"/> that uses
/// it keeps its own current state and parameter values. The first state added is the default.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    /// <summary>
    /// A parameter's Index is its position here. Entries are appended or replaced in place, never
    /// removed or reordered, since animators' value arrays and existing conditions rely on the
    /// index.
    /// </summary>
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, AnimatorParameter> parametersByName = new(StringComparer.Ordinal);
    private AnimatorState? defaultState;

    public AnimatorController(string name = "")
    {
        Name = name ?? "";
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Transitions that may be taken from whatever state is playing; tried before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state an animator enters when it starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            // Null is accepted: an animator then enters no state on reset, and the next AddState
            // fills the empty default.
            if (value != null) RequireOwn(value);
            defaultState = value;
        }
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Names compare ordinally, so "Idle" and "idle" can coexist.
        if (FindState(name) != null)
            throw new ArgumentException($"Animator controller \"{Name}\" already has a state named \"{name}\".", nameof(name));
        var s = new AnimatorState(this, name, clip, loop);
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal)) return states[i];
        return null;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        RequireOwn(destination);
        var t = new AnimatorTransition(this, null, destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorController AddTrigger(string name)
    {
        DeclareParameter(name, AnimatorParameterType.Trigger, false);
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        var p = DeclareParameter(name, AnimatorParameterType.Bool, defaultValue);
        // A condition may have declared the bool first. After WhenBool("Open", true) it has
        // default false at index 0; AddBool("Open", true) then swaps in a copy with default true,
        // still at index 0. Conditions holding the older record keep working because animators
        // read just its Index.
        if (p.DefaultValue != defaultValue) ReplaceParameter(p with { DefaultValue = defaultValue });
        return this;
    }

    public AnimatorParameter? FindParameter(string name) =>
        parametersByName.TryGetValue(name, out var p) ? p : null;

    /// <summary>
    /// Returns the existing parameter when name and type match, ignoring defaultValue, so a
    /// condition that passes false does not undo a default set through AddBool.
    /// </summary>
    internal AnimatorParameter DeclareParameter(string name, AnimatorParameterType type, bool defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parametersByName.TryGetValue(name, out var existing))
        {
            if (existing.Type != type)
                throw new ArgumentException(
                    $"Animator controller \"{Name}\" already has \"{name}\" as a {existing.Type.ToString().ToLowerInvariant()}; it cannot also be a {type.ToString().ToLowerInvariant()}.",
                    nameof(name));
            return existing;
        }
        var p = new AnimatorParameter(name, type, defaultValue, parameters.Count);
        parameters.Add(p);
        parametersByName[name] = p;
        return p;
    }

    /// <summary>
    /// Updates the list and the dictionary together, as animators take defaults from the list and
    /// look names up in the dictionary.
    /// </summary>
    private void ReplaceParameter(AnimatorParameter p)
    {
        parameters[p.Index] = p;
        parametersByName[p.Name] = p;
    }

    internal void RequireOwn(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Controller != this)
            throw new ArgumentException($"State \"{state.Name}\" belongs to another animator controller than \"{Name}\".", nameof(state));
    }

    public override string ToString() => Name;
}
