namespace Hordefall.Engine.Animation;

/// <summary>A state of an animator controller: the clip it plays, whether it loops, and the ways out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();
    private float speed = 1f;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, bool loop)
    {
        Controller = controller;
        Name = name;
        Clip = clip;
        Loop = loop;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>The clip this state plays; null for a state that animates nothing (an idle rest).</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>A looping state starts its clip over at the end; otherwise the clip holds its last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Playback speed of this state's clip, on top of the animator's own speed.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"State \"{Name}\" plays at a speed of 0 or more.");
            speed = value;
        }
    }

    /// <summary>Length of the state's clip in seconds; 0 without a clip.</summary>
    public float Length => Clip?.Length ?? 0f;

    /// <summary>Transitions out of this state, tried in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition from this state to <paramref name="destination"/>; give it conditions or an exit time.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        Controller.RequireOwn(destination);
        var t = new AnimatorTransition(Controller, this, destination);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
