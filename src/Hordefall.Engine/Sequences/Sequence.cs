using System.Collections;

namespace Hordefall.Engine;

/// <summary>A running timed sequence: a cooperative routine hosted by a component.</summary>
public sealed class Sequence
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, Until, While, Other }

    internal readonly List<IEnumerator> stack = new(4);
    internal WaitKind waitKind;
    internal double resumeAt;
    internal int waitingSinceFrame;
    internal Func<bool>? condition;
    internal Sequence? waitingOn;

    internal Sequence(Component host, IEnumerator routine)
    {
        Host = host;
        stack.Add(routine);
    }

    public Component Host { get; }

    /// <summary>True until the routine has run to its end or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the sequence; it will not resume again.</summary>
    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
        condition = null;
        waitingOn = null;
    }
}
