using System.Collections;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Time;

namespace Hordefall.Engine.Sequences;

/// <summary>A running timed sequence: a cooperative routine hosted by a component.</summary>
public sealed class Sequence
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, Until, While, Other }

    // The routine being run and the routines it is nested in. Most sequences never nest, so the
    // list for the outer routines is made only when one does: starting a sequence stays cheap.
    private IEnumerator? top;
    private List<IEnumerator>? outer;
    internal WaitKind waitKind;
    internal double resumeAt;
    internal int waitingSinceFrame;
    internal Func<bool>? condition;
    internal Sequence? waitingOn;

    internal Sequence(Component host, IEnumerator routine)
    {
        Host = host;
        top = routine;
    }

    /// <summary>The innermost routine still running, or null once the sequence has ended.</summary>
    internal IEnumerator? Top => top;

    internal void Push(IEnumerator nested)
    {
        if (top != null) (outer ??= new List<IEnumerator>(2)).Add(top);
        top = nested;
    }

    /// <summary>Leaves the innermost routine for the one it was nested in; false when there is none.</summary>
    internal bool Pop()
    {
        if (outer is { Count: > 0 })
        {
            top = outer[^1];
            outer.RemoveAt(outer.Count - 1);
            return true;
        }
        top = null;
        return false;
    }

    public Component Host { get; }

    /// <summary>True until the routine has run to its end or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the sequence; it will not resume again.</summary>
    public void Stop()
    {
        IsRunning = false;
        top = null;
        outer?.Clear();
        condition = null;
        waitingOn = null;
    }
}
