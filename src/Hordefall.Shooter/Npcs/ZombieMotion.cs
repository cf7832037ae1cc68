using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Navigation;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// Moves a zombie's body by hand every frame: a walk whose leg and arm swing grow with
/// its speed (and a limp for a kind that drags a leg), the arms-up wind-up and forward lunge of an attack, a flinch when hit, and the fall of
/// the dead replacement when the body is swapped for it. It poses the joints of <see cref="Rig"/>.
/// </summary>
public sealed class ZombieMotion : Component, INpcLifecycle
{
    private const float StrikeSeconds = 0.12f, RecoverSeconds = 0.3f, FlinchSeconds = 0.25f, FallSeconds = 0.5f;

    private NavAgent? agent;
    private float phase;
    private float windUp, windUpLength, strike, flinch, fall;
    private bool dead, falling, atRest;

    public ZombieRig? Rig { get; set; }

    /// <summary>The dead replacement that falls over when the body is swapped for it.</summary>
    public SceneObject? Corpse { get; set; }

    /// <summary>Metres covered by one full walk cycle (two steps), before scale.</summary>
    public float StrideLength { get; set; } = 1.3f;

    /// <summary>0 at rest, up to 1 at full speed: how much of the walk shows.</summary>
    public float Gait { get; private set; }

    /// <summary>1 with the arms fully raised to strike, -1 at the end of the swipe, 0 otherwise.</summary>
    public float AttackPose { get; private set; }

    protected override void Awake() => agent = Owner.GetComponent<NavAgent>();

    /// <summary>Starts raising the arms for a blow that lands in <paramref name="seconds"/>.</summary>
    public void BeginAttack(float seconds)
    {
        windUpLength = MathF.Max(0.05f, seconds);
        windUp = windUpLength;
        strike = 0;
    }

    /// <summary>The blow lands (or misses): the arms swipe down and the body lunges.</summary>
    public void Strike()
    {
        windUp = 0;
        strike = StrikeSeconds + RecoverSeconds;
    }

    /// <summary>Lets the arms drop: the attack was interrupted.</summary>
    public void CancelAttack() => windUp = strike = 0;

    public void Flinch() => flinch = FlinchSeconds;

    void INpcLifecycle.OnNpcHit()
    {
        CancelAttack();
        Flinch();
    }

    void INpcLifecycle.OnNpcDied(bool swapped)
    {
        dead = true;
        falling = swapped && Corpse != null;
        fall = 0;
        if (falling) PoseCorpse(0);
    }

    void INpcLifecycle.OnNpcRearmed()
    {
        dead = falling = false;
        phase = windUp = strike = flinch = fall = 0;
        Gait = AttackPose = 0;
        if (Corpse != null) PoseCorpse(0);
        ResetPose();
    }

    /// <summary>Puts every joint in the posture's rest pose.</summary>
    public void ResetPose()
    {
        Pose(0, 0);
        atRest = true;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (dead)
        {
            if (falling && fall < FallSeconds)
            {
                fall = MathF.Min(FallSeconds, fall + dt);
                PoseCorpse(fall / FallSeconds);
            }
            return;
        }
        if (Rig == null) return;

        float speed = agent != null ? agent.Velocity.Length() : 0f;
        float top = agent != null ? MathF.Max(agent.Speed, 0.5f) : 1f;
        Gait = MathUtil.Clamp01(speed / top);
        if (Gait < 0.02f) Gait = 0; // shuffling in a crowd is standing still
        float stride = StrideLength * Rig.Scale * (Rig.Posture == ZombiePosture.Crawling ? 0.5f : 1f);
        phase += dt * speed / stride * MathF.Tau;
        if (phase > MathF.Tau) phase -= MathF.Tau;

        if (windUp > 0)
        {
            windUp = MathF.Max(0, windUp - dt);
            AttackPose = 1f - windUp / windUpLength;
        }
        else if (strike > 0)
        {
            strike = MathF.Max(0, strike - dt);
            float since = StrikeSeconds + RecoverSeconds - strike;
            AttackPose = since < StrikeSeconds ? 1f - 2f * since / StrikeSeconds : -(strike / RecoverSeconds);
        }
        else AttackPose = 0;
        if (flinch > 0) flinch = MathF.Max(0, flinch - dt);

        // A zombie standing still in its rest pose needs no posing (and its hit boxes no moving).
        bool still = Gait == 0 && AttackPose == 0 && flinch == 0;
        if (still && atRest) return;
        Pose(Gait, phase);
        atRest = still;
    }

    /// <summary>Sets every joint for a walk of <paramref name="gait"/> at <paramref name="cycle"/> radians, with the attack and flinch on top.</summary>
    private void Pose(float gait, float cycle)
    {
        var rig = Rig;
        if (rig == null) return;
        var rest = rig.Rest;
        float swing = MathF.Sin(cycle);
        float raise = MathF.Max(AttackPose, 0), lunge = MathF.Max(-AttackPose, 0);
        float flinched = flinch / FlinchSeconds;

        float legAmp, armAmp, elbow = rest.ElbowPitch;
        switch (rig.Posture)
        {
            case ZombiePosture.Upright:
                legAmp = 38; armAmp = 40; elbow -= 30 * gait;
                break;
            case ZombiePosture.Crawling:
                legAmp = 8; armAmp = 28;
                break;
            default:
                legAmp = 28; armAmp = 7;
                break;
        }

        float torsoPitch = rest.TorsoPitch - 10 * raise + 22 * lunge - 14 * flinched;
        // A limp: the stiff right leg hardly swings, and the body lurches and sinks onto it.
        float limp = rig.Limp, lurch = MathF.Max(0, swing) * gait * limp;
        float roll = 4 * gait * swing + 7 * lurch;
        float armPitch = rest.ArmPitch - 60 * raise + 50 * lunge;
        float bob = MathF.Abs(swing) * 0.04f * gait * rig.Scale - 0.03f * lurch * rig.Scale;

        rig.Hips.LocalPosition = new Vector3(0, rig.HipHeight + bob, 0.15f * lunge * rig.Scale);
        rig.Torso.LocalRotation = MathUtil.FromEulerDegrees(torsoPitch, 0, roll);
        rig.Head.LocalRotation = MathUtil.FromEulerDegrees(rest.HeadPitch - torsoPitch - 20 * flinched, 0, -roll);
        rig.LegL.LocalRotation = MathUtil.FromEulerDegrees(rest.LegPitch - torsoPitch + legAmp * gait * swing, 0, 0);
        rig.LegR.LocalRotation = MathUtil.FromEulerDegrees(rest.LegPitch - torsoPitch - legAmp * (1 - 0.6f * limp) * gait * swing, 0, 4 * limp * gait);
        // Arms swing against the legs; their roll splays them out a little from the body.
        rig.UpperArmL.LocalRotation = MathUtil.FromEulerDegrees(armPitch - torsoPitch - armAmp * gait * swing, 0, -8);
        rig.UpperArmR.LocalRotation = MathUtil.FromEulerDegrees(armPitch - torsoPitch + armAmp * gait * swing, 0, 8);
        var forearm = MathUtil.FromEulerDegrees(elbow - 25 * raise, 0, 0);
        rig.ForearmL.LocalRotation = forearm;
        rig.ForearmR.LocalRotation = forearm;
    }

    /// <summary>The corpse tips over backwards from standing (0) to lying on its back (1), faster as it goes.</summary>
    private void PoseCorpse(float t)
    {
        if (Corpse == null) return;
        float eased = t * t;
        float scale = Rig?.Scale ?? 1f;
        var c = Corpse.Transform;
        c.LocalRotation = MathUtil.FromEulerDegrees(-88 * eased, 0, 0);
        c.LocalPosition = new Vector3(0, 0.14f * scale * eased, 0);
    }
}
