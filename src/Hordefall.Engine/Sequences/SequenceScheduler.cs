using System.Collections;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Time;

namespace Hordefall.Engine.Sequences;

/// <summary>
/// Runs the world's timed sequences. A new sequence runs its first step at once; after that every
/// sequence resumes once per frame, after the frame updates and before the late updates, in the
/// order the sequences were started. A wait begun in a frame is first looked at in the next one, so
/// <c>yield return null</c> in a sequence started from an update still waits a whole frame.
/// </summary>
public sealed class SequenceScheduler
{
    private readonly GameWorld world;
    private readonly List<Sequence> running = new();
    private readonly List<Sequence> startedThisPass = new();
    private bool resuming;

    internal SequenceScheduler(GameWorld world) => this.world = world;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var s in running) if (s.IsRunning) n++;
            foreach (var s in startedThisPass) if (s.IsRunning) n++;
            return n;
        }
    }

    internal Sequence Start(Component host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // A host whose destroy is under way (its disabled call) counts as gone, as a deactivated one does.
        if (!host.Owner.ActiveInHierarchy || host.destroyed || host.tearingDown || host.Owner.tearingDown)
            throw new InvalidOperationException($"A sequence cannot start on {host}: its object is inactive or destroyed.");
        // Objects still being built by a scene builder or a template have not woken; a sequence
        // started there would run before the object's wake and, in a background load, frames early.
        if (!host.Owner.live)
            throw new InvalidOperationException($"A sequence cannot start on {host} while it is being built; start it from its wake or start call.");
        var seq = new Sequence(host, routine);
        (resuming ? startedThisPass : running).Add(seq);
        Step(seq);
        return seq;
    }

    internal void ResumeAll()
    {
        resuming = true;
        int frame = world.Time.FrameCount;
        for (int i = 0; i < running.Count; i++)
        {
            var seq = running[i];
            if (seq.IsRunning && seq.waitingSinceFrame < frame && IsReady(seq)) Step(seq);
        }
        resuming = false;
        if (startedThisPass.Count > 0)
        {
            running.AddRange(startedThisPass);
            startedThisPass.Clear();
        }
    }

    private bool IsReady(Sequence seq)
    {
        switch (seq.waitKind)
        {
            case Sequence.WaitKind.NextFrame: return true;
            case Sequence.WaitKind.GameTime: return world.Time.GameTimeAsDouble >= seq.resumeAt;
            case Sequence.WaitKind.RealTime: return world.Time.RealTimeAsDouble >= seq.resumeAt;
            case Sequence.WaitKind.Until: return Check(seq, seq.condition!, expect: true);
            case Sequence.WaitKind.While: return Check(seq, seq.condition!, expect: false);
            case Sequence.WaitKind.Other: return seq.waitingOn == null || !seq.waitingOn.IsRunning;
            default: return true;
        }
    }

    private bool Check(Sequence seq, Func<bool> condition, bool expect)
    {
        try
        {
            return condition() == expect;
        }
        catch (Exception e) when (world.FaultPolicy == FaultPolicy.LogAndContinue)
        {
            world.Log.Fault($"A sequence on {seq.Host} failed in its wait condition: {e}");
            seq.Stop();
            return false;
        }
    }

    /// <summary>Runs the sequence until its next wait, descending into nested routines at once.</summary>
    private void Step(Sequence seq)
    {
        while (seq.IsRunning)
        {
            var top = seq.Top;
            if (top == null) { seq.Stop(); return; }
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (world.FaultPolicy == FaultPolicy.LogAndContinue)
            {
                world.Log.Fault($"A sequence on {seq.Host} failed: {e}");
                seq.Stop();
                return;
            }
            if (!seq.IsRunning) return; // stopped from inside its own step
            if (!more)
            {
                if (!seq.Pop()) { seq.Stop(); return; }
                continue; // the parent routine carries on in the same step
            }
            if (SetWait(seq, top.Current)) return;
        }
    }

    /// <summary>Records what the sequence waits for; false when it should keep running now.</summary>
    private bool SetWait(Sequence seq, object? yielded)
    {
        seq.condition = null;
        seq.waitingOn = null;
        seq.waitingSinceFrame = world.Time.FrameCount;
        switch (yielded)
        {
            case null:
                seq.waitKind = Sequence.WaitKind.NextFrame;
                return true;
            case WaitSeconds w:
                seq.waitKind = Sequence.WaitKind.GameTime;
                seq.resumeAt = world.Time.GameTimeAsDouble + w.Seconds;
                return true;
            case WaitRealSeconds w:
                seq.waitKind = Sequence.WaitKind.RealTime;
                seq.resumeAt = world.Time.RealTimeAsDouble + w.Seconds;
                return true;
            case WaitUntil w:
                seq.waitKind = Sequence.WaitKind.Until;
                seq.condition = w.Condition;
                return true;
            case WaitWhile w:
                seq.waitKind = Sequence.WaitKind.While;
                seq.condition = w.Condition;
                return true;
            case Sequence other:
                seq.waitKind = Sequence.WaitKind.Other;
                seq.waitingOn = other;
                return true;
            case IEnumerator nested:
                seq.Push(nested);
                return false;
            default:
                throw new InvalidOperationException(
                    $"A sequence on {seq.Host} yielded a {yielded.GetType().Name}; yield null, a wait, a routine or a sequence.");
        }
    }

    internal void StopAllHostedBy(Component host)
    {
        foreach (var s in running) if (ReferenceEquals(s.Host, host)) s.Stop();
        foreach (var s in startedThisPass) if (ReferenceEquals(s.Host, host)) s.Stop();
    }

    /// <summary>Stops every sequence hosted on <paramref name="obj"/> or any object below it.</summary>
    internal void StopAllOn(SceneObject obj)
    {
        StopOnHierarchy(running, obj);
        StopOnHierarchy(startedThisPass, obj);
    }

    private static void StopOnHierarchy(List<Sequence> list, SceneObject obj)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s.IsRunning && s.Host.owner!.Transform.IsChildOf(obj.Transform)) s.Stop();
        }
    }

    internal void Compact()
    {
        if (resuming) return;
        bool any = false;
        for (int i = 0; i < running.Count; i++) if (!running[i].IsRunning) { any = true; break; }
        if (any) running.RemoveAll(static s => !s.IsRunning);
    }
}
