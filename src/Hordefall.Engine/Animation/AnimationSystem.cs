namespace Hordefall.Engine.Animation;

/// <summary>
/// The world's enabled animators, advanced once a frame after the frame updates, so a trigger set
/// in an update shows in the same frame's pose.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly GameWorld world;
    private readonly EnabledList<Animator> animators = new();

    internal AnimationSystem(GameWorld world)
    {
        this.world = world;
    }

    /// <summary>Animators enabled on active objects right now.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < animators.Count; i++)
                if (animators[i] != null) n++;
            return n;
        }
    }

    internal void Register(Animator animator) => animators.Add(animator);

    internal void Unregister(Animator animator) => animators.Remove(animator);

    void IFrameSystem.Run(GameWorld w, FramePhase phase)
    {
        var time = world.Time;
        float scaled = time.DeltaTime, unscaled = time.UnscaledDeltaTime;
        animators.BeginWalk();
        try
        {
            for (int i = 0; i < animators.Count; i++)
            {
                var a = animators[i];
                if (a == null) continue;
                float dt = a.UseUnscaledTime ? unscaled : scaled;
                try
                {
                    a.Step(dt);
                }
                catch (Exception e) when (world.FaultPolicy == FaultPolicy.LogAndContinue)
                {
                    world.Log.Fault($"{a} failed while animating: {e}");
                }
            }
        }
        finally
        {
            animators.EndWalk();
        }
    }
}
