using Hordefall.Engine.UI;

namespace Hordefall.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: enters the default state, advances the
/// current state's clip every frame (after the frame updates) and takes transitions when the
/// parameters the game sets allow. It has one layer, layer 0.
/// Time is scaled game time unless <see cref="UseUnscaledTime"/> is on.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The only layer an animator has.</summary>
    public const int BaseLayer = 0;

    private readonly Dictionary<AnimationClip, BoundTrack[]> bindings = new();
    private AnimatorController? controller;
    private bool[] values = Array.Empty<bool>();
    private AnimatorState? current;
    private double stateTime;
    private float speed = 1f;
    private HashSet<string>? warned;

    /// <summary>The state machine to play; setting it starts the default state with default parameter values.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            bindings.Clear();
            ResetState();
        }
    }

    /// <summary>Advance with real time, so the animation runs on while the game is paused or slowed.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Multiplier of playback speed (0 holds the current pose).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "An animator plays at a speed of 0 or more.");
            speed = value;
        }
    }

    /// <summary>
    /// Off (the default): an animator that is disabled or whose object is deactivated starts over
    /// from its default state, with default parameters, when it is enabled again (a pooled popup
    /// plays its clip from the start). On: it carries on where it was.
    /// </summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The state playing on layer 0; null without a controller.</summary>
    public AnimatorState? CurrentState => current;

    public int LayerCount => 1;

    public void SetTrigger(string name)
    {
        if (TryFind(name, AnimatorParameterType.Trigger, out int i)) values[i] = true;
    }

    public void ResetTrigger(string name)
    {
        if (TryFind(name, AnimatorParameterType.Trigger, out int i)) values[i] = false;
    }

    public void SetBool(string name, bool value)
    {
        if (TryFind(name, AnimatorParameterType.Bool, out int i)) values[i] = value;
    }

    /// <summary>The bool's value (for a trigger: whether it is set and not yet used); false for an unknown name.</summary>
    public bool GetBool(string name)
    {
        if (controller?.FindParameter(name) is { } p)
        {
            EnsureValues();
            return values[p.Index];
        }
        Warn(name, "does not exist");
        return false;
    }

    public bool HasParameter(string name) => controller?.FindParameter(name) != null;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the clips playing on <paramref name="layer"/>
    /// and returns how many there are: the current state's clip, or none for a state without one.
    /// </summary>
    public int GetCurrentClips(int layer, List<AnimatorClipInfo> results)
    {
        RequireLayer(layer);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (current?.Clip is { } clip) results.Add(new AnimatorClipInfo(clip, 1f));
        return results.Count;
    }

    /// <summary>The number of clips playing on <paramref name="layer"/>, without filling a list.</summary>
    public int GetCurrentClipCount(int layer)
    {
        RequireLayer(layer);
        return current?.Clip != null ? 1 : 0;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        RequireLayer(layer);
        return new AnimatorStateInfo(current, (float)stateTime, NormalizedTime);
    }

    /// <summary>Jumps straight to the named state, at <paramref name="normalizedTime"/> of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = controller?.FindState(stateName)
                    ?? throw new ArgumentException($"The animator on '{Name}' has no state named \"{stateName}\".", nameof(stateName));
        Enter(state);
        stateTime = normalizedTime * state.Length;
    }

    /// <summary>Looks the clips' target objects up again, e.g. after children were added below the animator.</summary>
    public void Rebind() => bindings.Clear();

    protected override void OnEnabled() => World.Service<AnimationSystem>().Register(this);

    protected override void OnDisabled()
    {
        // Reset now rather than on enable, so components enabled before this one on the same
        // object already find the animator at its start.
        if (!KeepStateOnDisable) ResetState();
        World.Service<AnimationSystem>().Unregister(this);
    }

    /// <summary>One frame of play: advance the state, pose the objects, take at most one transition.</summary>
    internal void Step(float seconds)
    {
        if (current == null) return;
        stateTime += seconds * speed * current.Speed;
        Sample(current, stateTime);

        var next = ChooseTransition();
        if (next == null) return;
        ConsumeTriggers(next);
        Enter(next.Destination);
        Sample(next.Destination, 0);
    }

    private float NormalizedTime
    {
        get
        {
            if (current == null) return 0f;
            float length = current.Length;
            return length > 0 ? (float)(stateTime / length) : 1f;
        }
    }

    private void ResetState()
    {
        current = null;
        stateTime = 0;
        if (controller == null)
        {
            values = Array.Empty<bool>();
            return;
        }
        var parameters = controller.Parameters;
        if (values.Length != parameters.Count) values = new bool[parameters.Count];
        for (int i = 0; i < parameters.Count; i++) values[i] = parameters[i].Type == AnimatorParameterType.Bool && parameters[i].DefaultValue;
        if (controller.DefaultState is { } d) Enter(d);
    }

    private void Enter(AnimatorState state)
    {
        current = state;
        stateTime = 0;
    }

    private AnimatorTransition? ChooseTransition()
    {
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == current && !t.CanTransitionToSelf) continue;
            if (Holds(t)) return t;
        }
        var own = current!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i])) return own[i];
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime < t.ExitTime) return false;
        var conditions = t.Conditions;
        if (conditions.Count > 0) EnsureValues();
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            bool v = values[c.Parameter.Index];
            bool ok = c.Kind == AnimatorConditionKind.IsFalse ? !v : v;
            if (!ok) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Kind == AnimatorConditionKind.Trigger) values[conditions[i].Parameter.Index] = false;
    }

    private void Sample(AnimatorState state, double time)
    {
        var clip = state.Clip;
        if (clip == null || clip.Tracks.Count == 0) return;
        float length = clip.Length;
        float t = length <= 0 ? 0f
            : state.Loop ? (float)(time % length)
            : (float)Math.Min(time, length);
        if (!bindings.TryGetValue(clip, out var bound))
        {
            bound = Bind(clip);
            bindings[clip] = bound;
        }
        for (int i = 0; i < bound.Length; i++) bound[i].Apply(t);
    }

    private BoundTrack[] Bind(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        var bound = new BoundTrack[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Resolve(track.Path);
            IColorTarget? colorTarget = null;
            RectTransform? rect = null;
            if (target == null)
            {
                World.Log.Warning($"The animator on '{Name}' plays \"{clip.Name}\", which animates \"{track.Path}\": there is no such object below '{Name}'.");
            }
            else if (track.Property is AnimatedProperty.Color or AnimatedProperty.Alpha)
            {
                colorTarget = target.Owner.GetComponent<IColorTarget>();
                if (colorTarget == null)
                    World.Log.Warning($"The animator on '{Name}' plays \"{clip.Name}\", which animates the colour of '{target.Owner.Name}': it has nothing with a colour.");
            }
            else if (track.Property == AnimatedProperty.AnchoredPosition)
            {
                rect = target.Owner.GetComponent<RectTransform>();
                if (rect == null)
                    World.Log.Warning($"The animator on '{Name}' plays \"{clip.Name}\", which slides '{target.Owner.Name}': it is not a UI object.");
            }
            bound[i] = new BoundTrack(track, target, colorTarget, rect);
        }
        return bound;
    }

    /// <summary>The object a relative path names: "" is this one, "A/B" child A's child B.</summary>
    private Transform? Resolve(string path)
    {
        var t = Transform;
        if (path.Length == 0) return t;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0) continue;
            t = t.Find(segment);
            if (t == null) return null;
        }
        return t;
    }

    private bool TryFind(string name, AnimatorParameterType type, out int index)
    {
        index = -1;
        var p = controller?.FindParameter(name);
        if (p == null)
        {
            Warn(name, "does not exist");
            return false;
        }
        if (p.Type != type)
        {
            Warn(name, type == AnimatorParameterType.Bool ? "is a trigger, not a bool" : "is a bool, not a trigger");
            return false;
        }
        EnsureValues();
        index = p.Index;
        return true;
    }

    /// <summary>Parameters added to the controller after this animator started get their defaults.</summary>
    private void EnsureValues()
    {
        var parameters = controller!.Parameters;
        if (values.Length >= parameters.Count) return;
        int old = values.Length;
        Array.Resize(ref values, parameters.Count);
        for (int i = old; i < parameters.Count; i++) values[i] = parameters[i].Type == AnimatorParameterType.Bool && parameters[i].DefaultValue;
    }

    /// <summary>Warns once per parameter name: game code may set a missing parameter every frame.</summary>
    private void Warn(string name, string problem)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (!warned.Add(name)) return;
        World.Log.Warning($"The animator on '{Name}': parameter \"{name}\" {problem}.");
    }

    private static void RequireLayer(int layer)
    {
        if (layer != BaseLayer)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "An animator has one layer, layer 0.");
    }
}
