namespace Hordefall.Engine;

/// <summary>
/// One frame, in this fixed order:
/// 1. the clock advances;  2. systems before updates (input);  3. components queued since the last
/// frame start;  4. physics steps, 0..n of 0.02 s from scaled time: components' physics step, then
/// physics systems;  5. frame updates;  6. systems after updates (navigation, animation);
/// 7. timed sequences resume;  8. late updates;  9. systems after late updates (audio, UI);
/// 10. end of frame: due delayed destroys, destroys, a pending scene load or a background-load step,
/// then destroys asked for while that scene woke.
/// </summary>
public sealed partial class GameWorld
{
    /// <summary>At most this many physics steps run in one frame, so a stall cannot snowball.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private readonly List<(SystemSlot Slot, IFrameSystem System)>[] systems =
        { new(), new(), new(), new(), new() };

    /// <summary>
    /// Adds a system to a phase of the frame, in its declared slot: after the systems of that slot and
    /// the slots before it, before those of the slots after it. Only a composition adds one, while the
    /// world is made (<see cref="WorldKind"/>), so a frame never depends on what a scene used first.
    /// </summary>
    public void AddSystem(FramePhase phase, SystemSlot slot, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!composing)
            throw new InvalidOperationException($"The {Kind} is made already: {system.GetType().Name} is added to its frame by a package's composition, as the world is made.");
        var list = systems[(int)phase];
        int at = list.Count;
        while (at > 0 && list[at - 1].Slot > slot) at--;
        list.Insert(at, (slot, system));
    }

    /// <summary>Adds a system after every declared slot of the phase.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system) => AddSystem(phase, SystemSlot.Other, system);

    public void RemoveSystem(FramePhase phase, IFrameSystem system)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i].System, system)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>The systems of a phase in the order they run; a fresh list, for diagnosis and tests.</summary>
    public IReadOnlyList<IFrameSystem> SystemsIn(FramePhase phase)
    {
        var list = systems[(int)phase];
        var copy = new List<IFrameSystem>(list.Count);
        for (int i = 0; i < list.Count; i++) copy.Add(list[i].System);
        return copy;
    }

    /// <summary>Runs one frame that took <paramref name="unscaledDeltaTime"/> seconds of real time.</summary>
    public void RunFrame(float unscaledDeltaTime)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        MakeCurrent();
        Time.BeginFrame(unscaledDeltaTime);

        RunSystems(FramePhase.BeforeUpdate);
        RunStarts();

        int steps = Time.TakePhysicsSteps(MaxPhysicsStepsPerFrame);
        for (int i = 0; i < steps; i++)
        {
            Time.InPhysicsStep = true;
            RunPhysicsSteps();
            RunSystems(FramePhase.PhysicsStep);
            Time.InPhysicsStep = false;
        }

        RunUpdates();
        RunSystems(FramePhase.AfterUpdate);
        Sequences.ResumeAll();
        RunLateUpdates();
        RunSystems(FramePhase.AfterLateUpdate);

        RunDueDestroys();
        FlushDestroyQueue();
        Scenes.EndOfFrame();
        FlushDestroyQueue();
        RunSystems(FramePhase.EndOfFrame);
        CompactLists();
        Sequences.Compact();
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].System.Run(this, phase);
            }
            catch (Exception e) when (FaultPolicy == FaultPolicy.LogAndContinue)
            {
                Log.Fault($"{list[i].System.GetType().Name} failed in {phase}: {e}");
            }
        }
    }
}
