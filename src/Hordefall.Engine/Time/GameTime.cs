namespace Hordefall.Engine.Time;

/// <summary>
/// The world's clock. Game time runs at <see cref="TimeScale"/> times real time (0 freezes it);
/// physics steps of <see cref="FixedDeltaTime"/> are taken from an accumulator of scaled time.
/// </summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;
    private float timeScale = 1f;
    private float deltaTime;
    private double physicsAccumulator;

    /// <summary>Multiplier of game time; 0 pauses it, 1 is normal speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is 0 or more.");
            timeScale = value;
        }
    }

    /// <summary>Game seconds of this frame (or the physics step while one is running).</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : deltaTime;

    /// <summary>Real seconds of this frame, untouched by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>A running average of <see cref="DeltaTime"/> that hides one-frame spikes.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public float GameTimeSeconds => (float)GameTimeAsDouble;

    public double GameTimeAsDouble { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public float RealTimeSeconds => (float)RealTimeAsDouble;

    public double RealTimeAsDouble { get; private set; }

    /// <summary>Frames begun since the world started; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float unscaled)
    {
        if (float.IsNaN(unscaled) || unscaled < 0) unscaled = 0;
        UnscaledDeltaTime = unscaled;
        deltaTime = unscaled * timeScale;
        SmoothDeltaTime = FrameCount == 0 ? deltaTime : SmoothDeltaTime + (deltaTime - SmoothDeltaTime) * 0.2f;
        GameTimeAsDouble += deltaTime;
        RealTimeAsDouble += unscaled;
        physicsAccumulator += deltaTime;
        FrameCount++;
    }

    internal int TakePhysicsSteps(int max)
    {
        int steps = 0;
        // A hair of tolerance so 0.02 s of frames adding up in floats still give their step.
        while (physicsAccumulator >= FixedDeltaTime - 1e-7 && steps < max)
        {
            physicsAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == max && physicsAccumulator > FixedDeltaTime) physicsAccumulator = 0;
        return steps;
    }
}
