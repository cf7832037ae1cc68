using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Combat;
using Hordefall.Shooter.Labels;
using Hordefall.Shooter.Player;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// One hit box of a zombie (head, torso, a limb), on the object that carries its collider. The
/// player's hits are passed to the zombie multiplied by <see cref="DamageMultiplier"/>; anyone
/// else's unmultiplied. A part with a head-shot sound scores a head shot when the player's hit (not
/// a blast) kills from closer than <see cref="HeadShotRange"/>: a label, double rewards, the sound and
/// a chance of bullet time. Each part scores once.
/// </summary>
public sealed class BodyPart : Component, IDamageable
{
    /// <summary>A head shot counts only from closer than this, in metres.</summary>
    public const float HeadShotRange = 15f;

    public const float HeadShotVolume = 0.6f;

    private NpcDamage? npc;
    private List<MeshRenderer>? meshes;

    /// <summary>The zombie this part belongs to; its damage handling on an object above.</summary>
    public NpcDamage? Npc
    {
        get => npc ??= Owner.GetComponentInParent<NpcDamage>();
        set => npc = value;
    }

    public float DamageMultiplier { get; set; } = 1f;

    /// <summary>Played at the part on a head shot; a part without one never scores.</summary>
    public AudioClip? HeadShotSound { get; set; }

    /// <summary>A head: the part that scores head shots.</summary>
    public bool IsHead => HeadShotSound != null;

    /// <summary>Chance, 0 to 1, that a head shot here starts bullet time.</summary>
    public float SlowMotionKillChance { get; set; }

    /// <summary>Real seconds of that bullet time.</summary>
    public float SlowMotionSeconds { get; set; } = 2f;

    /// <summary>A wound shown in the part's place while its models are hidden (the neck of a burst head).</summary>
    public MeshRenderer? Wound { get; set; }

    /// <summary>Set by this part's head shot; cleared when the zombie is re-armed.</summary>
    public bool Scored { get; set; }

    /// <summary>Remembers the models on this part now, so hiding them later costs nothing.</summary>
    public void RememberMeshes()
    {
        meshes ??= new List<MeshRenderer>();
        meshes.Clear();
        Owner.GetComponentsInChildren(meshes, includeInactive: true);
    }

    /// <summary>Shows or hides the models on this part's own object and below it (a burst head, and back).</summary>
    public void ShowMeshes(bool visible)
    {
        if (meshes == null)
        {
            if (visible) return; // never hidden, so nothing to show again
            RememberMeshes();
        }
        var list = meshes!;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDestroyed) list[i].Visible = visible;
        if (Wound != null && !Wound.IsDestroyed) Wound.Visible = !visible;
    }

    public void ApplyDamage(in DamageInfo hit)
    {
        var target = Npc;
        if (target == null) return;
        float amount = hit.FromPlayer ? hit.Amount * DamageMultiplier : hit.Amount;
        if (!target.TakeHit(amount, hit, this) || !hit.FromPlayer) return;
        if (IsHeadShot(target, hit)) ScoreHeadShot(target, hit);
    }

    private bool IsHeadShot(NpcDamage target, in DamageInfo hit) =>
        !hit.IsExplosion
        && HeadShotSound != null
        && !Scored
        && target.HitPoints <= 0
        && System.Numerics.Vector3.Distance(Transform.Position, hit.AttackerPosition) < HeadShotRange;

    private void ScoreHeadShot(NpcDamage target, in DamageInfo hit)
    {
        var at = Transform.Position;
        var labels = World.Service<FloatingLabels>();
        labels.Show(RewardTexts.Damage(hit.Amount), LabelStyles.Damage, at);
        labels.Show(RewardTexts.HeadShot, LabelStyles.HeadShot, at);

        int experience = 2 * target.ExperienceReward, cash = 2 * target.CashReward;
        var reports = World.Service<ShooterHooks>().Combat;
        reports?.AddRewards(experience, cash);
        labels.Show(RewardTexts.Experience(experience), LabelStyles.Damage, at);
        labels.Show(RewardTexts.Cash(cash), LabelStyles.Damage, at);
        reports?.CountHeadShot();

        World.Service<AudioService>().PlayClipAtPoint(HeadShotSound, at, HeadShotVolume);
        // The head bursts: blood, scraps and mist where it was, and nothing left of it to see.
        World.Service<Gore.Gore>().HeadShot(at, hit.Direction);
        ShowMeshes(false);
        if (World.Service<CombatRandom>().Roll(SlowMotionKillChance)) FPSPlayer.Find(World)?.StartBulletTime(SlowMotionSeconds);
        Scored = true;
    }
}
