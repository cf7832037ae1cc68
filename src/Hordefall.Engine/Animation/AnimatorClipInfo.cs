namespace Hordefall.Engine.Animation;

/// <summary>A clip an animator layer is playing, with its weight in the pose (1 while it plays alone).</summary>
public readonly record struct AnimatorClipInfo(AnimationClip Clip, float Weight)
{
    public string Name => Clip.Name;

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => Clip.Length;
}

/// <summary>Where an animator layer is: its state, how far into it, and the state's clip length.</summary>
public readonly record struct AnimatorStateInfo(AnimatorState? State, float Time, float NormalizedTime)
{
    public string Name => State?.Name ?? "";

    /// <summary>Seconds the state's clip lasts; 0 without a clip.</summary>
    public float Length => State?.Length ?? 0f;

    public bool Loop => State?.Loop ?? false;

    public bool IsName(string name) => State != null && string.Equals(State.Name, name, StringComparison.Ordinal);
}
