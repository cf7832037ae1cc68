using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics.Bodies;
using Hordefall.Shooter.Combat;
using Hordefall.Shooter.Labels;
using Hordefall.Shooter.Spawning;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// A zombie's damage handling, on its root object: hit points, the health bar and indicator, the
/// reports every hit and kill make to the game, and the two ways a zombie dies. A zombie with more
/// than one ragdoll body falls apart as rigid bodies and pays its rewards; one with at most one is
/// swapped for its dead replacement and pays nothing. Either way the corpse is cleared after
/// <see cref="CorpseSeconds"/> and the zombie goes back to its pool (or is destroyed when it has none).
/// </summary>
public sealed partial class NpcDamage : Component, IDamageable, IHealthState
{
    /// <summary>A single hit charges the slow-motion meter with at most this much.</summary>
    public const float MaxChargePerHit = 100f;

    /// <summary>The zombie's type: what its kills count toward.</summary>
    public string NpcName { get; set; } = "";

    public int ExperienceReward { get; set; }
    public int CashReward { get; set; }

    public float HitPoints { get; set; } = 100f;
    public float InitialHitPoints { get; set; } = 100f;

    /// <summary>Shown from the first hit until the death.</summary>
    public SceneObject? HealthBar { get; set; }
    public HealthBarFill? HealthBarFill { get; set; }

    /// <summary>The marker over the zombie's head; hit labels appear at it.</summary>
    public SceneObject? Indicator { get; set; }

    /// <summary>The rigid bodies the zombie falls apart into; more than one makes the death a ragdoll death.</summary>
    public List<RigidBody> RagdollBodies { get; } = new();

    /// <summary>The living body hidden when it is swapped for <see cref="DeadReplacement"/>.</summary>
    public SceneObject? LiveBody { get; set; }

    /// <summary>The corpse shown in place of the living body by a death without ragdoll.</summary>
    public SceneObject? DeadReplacement { get; set; }

    /// <summary>Game seconds a corpse lies before it is cleared.</summary>
    public float CorpseSeconds { get; set; } = 5f;

    /// <summary>Speed in m/s the killing hit gives the ragdoll part it struck; the other parts get a share.</summary>
    public float RagdollImpulse { get; set; } = 4.5f;

    /// <summary>A killing hit of at least this much on an arm or a leg tears it off the ragdoll.</summary>
    public float SeverDamage { get; set; } = 45f;

    /// <summary>The spawner that spawned this zombie; told when it dies.</summary>
    public NpcSpawner? Spawner { get; set; }

    /// <summary>The template this zombie was made from; its pool when cleared. Empty: destroyed when cleared.</summary>
    public string? PoolKey { get; set; }

    /// <summary>True from the killing hit until the zombie is re-armed.</summary>
    public bool IsDead { get; private set; }

    /// <summary>True while the living body is swapped for the dead replacement.</summary>
    public bool IsSwapped { get; private set; }

    /// <summary>The hit-box parts, found when the zombie wakes.</summary>
    public IReadOnlyList<BodyPart> Parts => parts;

    private readonly List<BodyPart> parts = new();
    private readonly List<INpcLifecycle> listeners = new();
    private float corpseTimer;

    /// <summary>Where labels over the zombie appear: its indicator, else two metres over its feet.</summary>
    public Vector3 IndicatorPosition =>
        Indicator != null ? Indicator.Transform.Position : Transform.Position + new Vector3(0, 2f, 0);

    protected override void Awake() => Relink();

    /// <summary>
    /// Finds the hit-box parts below and the lifecycle listeners beside this component again; for
    /// a zombie whose parts or components were added after it woke.
    /// </summary>
    public void Relink()
    {
        parts.Clear();
        Owner.GetComponentsInChildren(parts, includeInactive: true);
        for (int i = 0; i < parts.Count; i++) parts[i].Npc ??= this;
        listeners.Clear();
        Owner.GetComponents(listeners);
    }

    /// <summary>A hit on the zombie as a whole: applied as it is, with no body part to multiply or score.</summary>
    public void ApplyDamage(in DamageInfo hit) => TakeHit(hit.Amount, hit, null);

    /// <summary>
    /// Applies <paramref name="amount"/> of damage (already multiplied by the part that took it).
    /// A zombie at 0 hit points or less takes nothing; otherwise the capped amount shows at the
    /// indicator, the health bar shows what is left, a hit that brings the hit points to 0 or less
    /// kills, and last the capped amount charges the slow-motion meter. Returns whether the hit was taken.
    /// </summary>
    public bool TakeHit(float amount, in DamageInfo hit, BodyPart? part)
    {
        if (!(HitPoints > 0) || !(amount > 0) || !float.IsFinite(amount)) return false;
        HitPoints -= amount;
        World.Service<Gore.Gore>().Bleed(hit.Point, hit.Direction, amount);

        // The bar is shown before a killing hit's death, so the death hides it again.
        float capped = MathF.Min(amount, MaxChargePerHit);
        World.Service<FloatingLabels>().Show(RewardTexts.Damage(capped), LabelStyles.Damage, IndicatorPosition);
        if (HealthBar != null) HealthBar.SetActive(true);
        if (HealthBarFill != null) HealthBarFill.Fill = InitialHitPoints > 0 ? HitPoints / InitialHitPoints : 0;

        if (HitPoints <= 0) Die(hit, part);
        else
            for (int i = 0; i < listeners.Count; i++) listeners[i].OnNpcHit();

        // The meter is charged once the hit is done, the killing one included: after its kill,
        // its rewards and its spawner's count.
        World.Service<ShooterHooks>().Combat?.AddSlowMotionCharge(capped);
        return true;
    }

    private void Die(in DamageInfo hit, BodyPart? part)
    {
        IsDead = true;
        var reports = World.Service<ShooterHooks>().Combat;
        reports?.CountKill(NpcName);
        if (HealthBar != null) HealthBar.SetActive(false);
        if (Indicator != null) Indicator.SetActive(false);

        for (int i = 0; i < parts.Count; i++) parts[i].Owner.Layer = ShooterLayers.Ragdoll;
        if (RagdollBodies.Count > 1)
        {
            reports?.AddRewards(ExperienceReward, CashReward);
            var labels = World.Service<FloatingLabels>();
            var at = IndicatorPosition;
            labels.Show(RewardTexts.Experience(ExperienceReward), LabelStyles.Reward, at + new Vector3(-2, 1, 0));
            labels.Show(RewardTexts.Cash(CashReward), LabelStyles.Reward, at + new Vector3(2, 1, 0));
            FallApart(hit, part);
        }
        else
        {
            SwapForDeadReplacement();
        }
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnNpcDied(IsSwapped);

        corpseTimer = CorpseSeconds;
        var spawner = Spawner;
        if (spawner != null) spawner.Unregister(this);
    }

    protected override void Update()
    {
        if (!IsDead || corpseTimer <= 0) return;
        corpseTimer -= World.Time.DeltaTime;
        if (corpseTimer <= 0) ClearCorpse();
    }

    /// <summary>Takes the corpse away now: back to the pool, or destroyed when the zombie has none.</summary>
    public void ClearCorpse()
    {
        corpseTimer = 0;
        if (!string.IsNullOrEmpty(PoolKey)) World.Service<NpcPool>().Return(this);
        else World.Destroy(Owner);
    }

    /// <summary>
    /// Makes the zombie whole and alive again, as it came from its template: full hit points, parts
    /// unscored and shootable, bar hidden, indicator shown, and its AI and motion told to start over.
    /// </summary>
    public void Rearm()
    {
        Reassemble();
        HitPoints = InitialHitPoints;
        IsDead = false;
        corpseTimer = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].Scored = false;
            parts[i].Owner.Layer = ShooterLayers.Npc;
            parts[i].ShowMeshes(true);
        }
        if (HealthBarFill != null) HealthBarFill.Fill = 1f;
        if (HealthBar != null) HealthBar.SetActive(false);
        if (Indicator != null) Indicator.SetActive(true);
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnNpcRearmed();
    }
}
