namespace Hordefall.Engine;

public sealed partial class GameWorld
{
    private List<Component> startQueue = new();
    private List<Component> startQueueRunning = new();
    private readonly List<Component> updateList = new();
    private readonly List<Component> lateUpdateList = new();
    private readonly List<Component> physicsList = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, double DueAt)> delayedDestroys = new();
    private bool listsNeedCompaction;

    /// <summary>Number of components that get frame updates; for diagnostics and benchmarks.</summary>
    public int UpdatingComponentCount => updateList.Count;

    /// <summary>
    /// Brings a component's calls in line with its object's state: wake when the object is first
    /// active, enabled/disabled as its object and its own flag change, start queued for next frame.
    /// </summary>
    internal void RefreshComponent(Component c)
    {
        var obj = c.owner!;
        bool alive = obj.live && obj.ActiveInHierarchy && !c.destroyed && !obj.destroyed;
        if (alive && !c.awoken)
        {
            c.awoken = true;
            Invoke(c, static x => x.CallAwake(), "waking");
            // Awake may have deactivated, disabled or destroyed it.
            alive = obj.live && obj.ActiveInHierarchy && !c.destroyed && !obj.destroyed;
        }
        bool wantEnabled = alive && c.Enabled;
        if (wantEnabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            InvalidateLayout();
            if (!c.started && !c.startQueued)
            {
                c.startQueued = true;
                startQueue.Add(c);
            }
            Invoke(c, static x => x.CallOnEnabled(), "enabling");
        }
        else if (!wantEnabled && c.enabledCalled)
        {
            c.enabledCalled = false;
            InvalidateLayout();
            Invoke(c, static x => x.CallOnDisabled(), "disabling");
        }
    }

    /// <summary>Starts the components queued before this frame; those queued now start next frame.</summary>
    private void RunStarts()
    {
        (startQueue, startQueueRunning) = (startQueueRunning, startQueue);
        for (int i = 0; i < startQueueRunning.Count; i++)
        {
            var c = startQueueRunning[i];
            c.startQueued = false;
            if (c.started || c.destroyPending || c.owner!.destroyPending) continue;
            if (!c.enabledCalled) continue; // queued again when it is next enabled
            c.started = true;
            Invoke(c, static x => x.CallStart(), "starting");
            if (!c.inFrameLists)
            {
                c.inFrameLists = true;
                var calls = ComponentCallbacks.For(c.GetType());
                if (calls.Update) updateList.Add(c);
                if (calls.LateUpdate) lateUpdateList.Add(c);
                if (calls.PhysicsStep) physicsList.Add(c);
            }
        }
        startQueueRunning.Clear();
    }

    private void RunUpdates()
    {
        for (int i = 0; i < updateList.Count; i++)
        {
            var c = updateList[i];
            if (c.enabledCalled && !c.destroyed) Invoke(c, static x => x.CallUpdate(), "updating");
        }
    }

    private void RunLateUpdates()
    {
        for (int i = 0; i < lateUpdateList.Count; i++)
        {
            var c = lateUpdateList[i];
            if (c.enabledCalled && !c.destroyed) Invoke(c, static x => x.CallLateUpdate(), "late-updating");
        }
    }

    private void RunPhysicsSteps()
    {
        for (int i = 0; i < physicsList.Count; i++)
        {
            var c = physicsList[i];
            if (c.enabledCalled && !c.destroyed) Invoke(c, static x => x.CallPhysicsStep(), "stepping");
        }
    }

    private void Invoke(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (FaultPolicy == FaultPolicy.LogAndContinue)
        {
            Log.Fault($"{c} failed while {what}: {e}");
        }
    }

    /// <summary>Destroys the object (and its children) or the component at the end of this frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (!EngineObject.IsAlive(target) || target!.destroyPending) return;
        target.destroyPending = true;
        destroyQueue.Add(target);
    }

    /// <summary>Destroys the object or component after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(EngineObject? target, float delaySeconds)
    {
        if (!EngineObject.IsAlive(target)) return;
        if (delaySeconds <= 0) { Destroy(target); return; }
        delayedDestroys.Add((target!, Time.GameTimeAsDouble + delaySeconds));
    }

    private void RunDueDestroys()
    {
        double now = Time.GameTimeAsDouble;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].DueAt > now) continue;
            Destroy(delayedDestroys[i].Target);
            delayedDestroys.RemoveAt(i);
        }
    }

    private void FlushDestroyQueue()
    {
        // Destroy handlers may destroy more; keep going until the queue is empty.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        destroyQueue.Clear();
    }

    /// <summary>Tears an object down at once: disabled and destroyed calls, then gone.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed) return;
        obj.destroyPending = true;
        obj.tearingDown = true;
        Sequences.StopAllOn(obj);
        // Each child leaves the list as it is destroyed (one a handler hangs here meanwhile goes too);
        // one that stays, already destroyed, is stepped over.
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount;)
        {
            var child = t.GetChild(i);
            DestroyNow(child.Owner);
            if (i < t.ChildCount && ReferenceEquals(t.GetChild(i), child)) i++;
        }

        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.enabledCalled)
            {
                c.enabledCalled = false;
                Invoke(c, static x => x.CallOnDisabled(), "disabling");
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            c.destroyed = true;
            CountComponent(c, -1);
            if (c.awoken) Invoke(c, static x => x.CallOnDestroyed(), "being destroyed");
        }
        obj.destroyed = true;
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, keepWorld: false);
        obj.scene?.RemoveRoot(obj);
        obj.scene = null;
        InvalidateLayout();
        listsNeedCompaction = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        c.destroyPending = true;
        c.tearingDown = true;
        Sequences.StopAllHostedBy(c);
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Invoke(c, static x => x.CallOnDisabled(), "disabling");
        }
        c.destroyed = true;
        CountComponent(c, -1);
        if (c.awoken) Invoke(c, static x => x.CallOnDestroyed(), "being destroyed");
        c.owner!.RemoveComponent(c);
        listsNeedCompaction = true;
    }

    private void CompactLists()
    {
        if (!listsNeedCompaction) return;
        listsNeedCompaction = false;
        updateList.RemoveAll(static c => c.destroyed);
        lateUpdateList.RemoveAll(static c => c.destroyed);
        physicsList.RemoveAll(static c => c.destroyed);
        startQueue.RemoveAll(static c => c.destroyed);
    }
}
