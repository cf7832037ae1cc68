using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Physics.Movement;
using Hordefall.Shooter.Input;

namespace Hordefall.Shooter.Player;

/// <summary>
/// The player's footfalls: a step sound each stride while walking on the ground, so faster
/// movement steps more often, and a heavier one on landing from a fall.
/// </summary>
public sealed class Footsteps : Component
{
    /// <summary>Metres covered per footfall.</summary>
    public float StrideLength { get; set; } = 1.9f;

    /// <summary>Shortest time between two footfalls, however fast the player goes.</summary>
    public float MinimumInterval { get; set; } = 0.22f;

    /// <summary>Slower than this (m/s) the player is standing, not walking.</summary>
    public float MinimumSpeed { get; set; } = 0.8f;

    public float Volume { get; set; } = 0.45f;

    /// <summary>Falling faster than this (m/s) when touching down makes a landing sound.</summary>
    public float LandingSpeed { get; set; } = 4f;

    /// <summary>The step sounds, taken in turn; made at wake when none are given.</summary>
    public AudioClip[]? Clips { get; set; }

    public AudioSource? Source { get; set; }

    /// <summary>Footfalls played so far, landings included.</summary>
    public int StepsPlayed { get; private set; }

    private CharacterMover? mover;
    private IFpsInput? input;
    private const float FirstStepDelay = 0.12f;
    private float untilNextStep = FirstStepDelay;
    private bool wasGrounded = true;
    private float lastVerticalSpeed;
    private int nextClip;

    /// <summary>Seconds between footfalls at <paramref name="speed"/> m/s.</summary>
    public float IntervalAt(float speed) => speed > 0 ? MathF.Max(MinimumInterval, StrideLength / speed) : float.PositiveInfinity;

    protected override void Awake()
    {
        mover = Owner.GetComponent<CharacterMover>();
        Clips ??= new[] { ProceduralSounds.Footstep(1), ProceduralSounds.Footstep(2), ProceduralSounds.Footstep(3), ProceduralSounds.Footstep(4) };
        if (Source == null)
        {
            Source = Owner.AddComponent<AudioSource>();
            Source.SpatialBlend = 0f;
        }
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (dt <= 0 || mover == null) return;
        bool grounded = mover.IsGrounded;
        var v = mover.Velocity;
        float speed = new Vector2(v.X, v.Z).Length();

        if (grounded && !wasGrounded && -lastVerticalSpeed > LandingSpeed)
        {
            Play(1.4f);
            // The landing is this stride's footfall.
            untilNextStep = speed >= MinimumSpeed ? IntervalAt(speed) : FirstStepDelay;
        }
        wasGrounded = grounded;
        lastVerticalSpeed = v.Y;

        if (!grounded || speed < MinimumSpeed || !Walking())
        {
            // The first footfall of a walk comes soon after setting off.
            untilNextStep = MathF.Min(untilNextStep, FirstStepDelay);
            return;
        }
        untilNextStep -= dt;
        if (untilNextStep > 0) return;
        Play(1f);
        untilNextStep = IntervalAt(speed);
    }

    private bool Walking()
    {
        if (input is not EngineObject alive || !alive) input = Owner.GetComponent<IFpsInput>();
        // Without an input record, anything that moves the player along the ground counts.
        return input == null || MathF.Abs(input.MoveX) > 0.05f || MathF.Abs(input.MoveY) > 0.05f;
    }

    private void Play(float loudness)
    {
        var clips = Clips;
        if (Source == null || clips == null || clips.Length == 0) return;
        var clip = clips[nextClip % clips.Length];
        nextClip = (nextClip + 1) % clips.Length;
        Source.PlayOneShot(clip, Volume * loudness);
        StepsPlayed++;
    }
}
