namespace Hordefall.Engine;

/// <summary>The places in a frame where engine systems run (see <see cref="GameWorld"/>).</summary>
public enum FramePhase
{
    BeforeUpdate,
    PhysicsStep,
    AfterUpdate,
    AfterLateUpdate,
    EndOfFrame,
}

/// <summary>An engine service that does work in one or more phases of each frame.</summary>
public interface IFrameSystem
{
    void Run(GameWorld world, FramePhase phase);
}

/// <summary>What the frame loop does with an exception thrown by game code.</summary>
public enum FaultPolicy
{
    /// <summary>Let it escape the frame: tests see the fault where it happened.</summary>
    Rethrow,

    /// <summary>Write it to the log and carry on with the next component: the game keeps running.</summary>
    LogAndContinue,
}
