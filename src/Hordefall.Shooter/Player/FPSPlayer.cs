using System.Collections;
using Hordefall.Engine;
using Hordefall.Engine.Sequences;

namespace Hordefall.Shooter.Player;

/// <summary>
/// The player controller: hit points, taking damage, bullet time and the greyscale tint that goes
/// with it, the death fade, and the HUD objects the mission writes into. It sits on the player object
/// beside the mover and the game's input record.
/// </summary>
public sealed partial class FPSPlayer : Component
{
    public const float DefaultHitPoints = 100f;

    /// <summary>How long the screen takes to fade to black when the player dies.</summary>
    public const float DeathFadeSeconds = 1.2f;

    public float HitPoints { get; set; } = DefaultHitPoints;
    public float MaximumHitPoints { get; set; } = DefaultHitPoints;

    /// <summary>Set while the level is being restarted; the input record then stops firing.</summary>
    public bool RestartingLevel { get; set; }

    /// <summary>Time scale while bullet time runs.</summary>
    public float BulletTimeScale { get; set; } = 0.35f;

    public bool BulletTimeActive { get; private set; }

    /// <summary>Strength of the greyscale tint, 0 (none) to 1 (full); full while bullet time runs.</summary>
    public float Greyscale { get; set; }

    /// <summary>0 (clear) to 1 (black): the death fade.</summary>
    public float DeathFade { get; private set; }

    /// <summary>0 to 1: the red flash after a hit, fading out.</summary>
    public float DamageFlash { get; private set; }

    public bool IsDead => HitPoints <= 0;

    /// <summary>The player's HUD canvas; the wave director hides it after the last wave.</summary>
    public SceneObject? HudCanvas { get; set; }

    /// <summary>The wave counter and its shadow copy.</summary>
    public SceneObject? WaveHud { get; set; }
    public SceneObject? WaveShadow { get; set; }

    /// <summary>The warm-up banner and its shadow copy.</summary>
    public SceneObject? WarmupHud { get; set; }
    public SceneObject? WarmupShadow { get; set; }

    /// <summary>Keeps the warm-up banner, and unless <paramref name="keepCounter"/> the wave counter, out of sight: for a fight without a wave director.</summary>
    public void HideWaveHud(bool keepCounter = false)
    {
        if (!keepCounter)
        {
            WaveHud?.SetActive(false);
            WaveShadow?.SetActive(false);
        }
        WarmupHud?.SetActive(false);
        WarmupShadow?.SetActive(false);
    }

    /// <summary>Raised after every hit the player takes, with the damage dealt.</summary>
    public event Action<float>? Damaged;

    private bool deathStarted;

    /// <summary>
    /// The player of <paramref name="world"/>: the one the main camera's camera controller refers to,
    /// else the first active player controller.
    /// </summary>
    public static FPSPlayer? Find(GameWorld world)
    {
        var player = View.CameraControl.OfMainCamera(world)?.playerObj?.GetComponent<FPSPlayer>();
        return player ?? world.FindFirst<FPSPlayer>();
    }

    /// <summary>Seconds of game time left in which hits do nothing, as after a respawn.</summary>
    public float UntouchableSeconds { get; private set; }

    public bool Untouchable => UntouchableSeconds > 0;

    /// <summary>Lets no hit land for the next <paramref name="seconds"/> of game time.</summary>
    public void MakeUntouchable(float seconds) => UntouchableSeconds = MathF.Max(UntouchableSeconds, seconds);

    /// <summary>Takes a hit from a zombie. The dead, and the player while untouchable, take no damage.</summary>
    public void ApplyDamage(float amount)
    {
        if (IsDead || amount <= 0 || Untouchable) return;
        HitPoints = MathF.Max(0, HitPoints - amount);
        DamageFlash = 1f;
        HitsTaken++;
        LastHitHasSource = false;
        Damaged?.Invoke(amount);
        if (IsDead) Die();
    }

    /// <summary>Takes a hit dealt from <paramref name="from"/> (world position), so the HUD can show where it came from.</summary>
    public void ApplyDamage(float amount, System.Numerics.Vector3 from)
    {
        int before = HitsTaken;
        ApplyDamage(amount);
        if (HitsTaken == before) return;
        LastHitFrom = from;
        LastHitHasSource = true;
    }

    /// <summary>Hits that landed so far; the HUD notices a new one when it changes.</summary>
    public int HitsTaken { get; private set; }

    /// <summary>Where the last hit that had a source came from.</summary>
    public System.Numerics.Vector3 LastHitFrom { get; private set; }

    /// <summary>The last hit that landed came with its source (<see cref="LastHitFrom"/>).</summary>
    public bool LastHitHasSource { get; private set; }

    /// <summary>Heals up to the maximum; the dead stay dead.</summary>
    public void Heal(float amount)
    {
        if (IsDead || amount <= 0) return;
        HitPoints = MathF.Min(MaximumHitPoints, HitPoints + amount);
    }

    /// <summary>
    /// Slows the game for <paramref name="seconds"/> of real unpaused time. A request while bullet time
    /// runs is ignored. Returns whether it started.
    /// </summary>
    public bool StartBulletTime(float seconds)
    {
        if (BulletTimeActive || seconds <= 0 || !Owner.ActiveInHierarchy) return false;
        StartSequence(BulletTime(seconds));
        return true;
    }

    /// <summary>
    /// Runs the greyscale-fade step for <paramref name="duration"/> seconds on the player's object:
    /// the game's replacement when it set one, else a plain fade of the tint.
    /// </summary>
    public Sequence? StartGreyscaleFade(float duration)
    {
        if (!Owner.ActiveInHierarchy) return null;
        var step = World.Service<ShooterHooks>().GreyscaleFadeStep;
        return StartSequence(step != null ? step(duration) : FadeGreyscale(duration));
    }

    protected override void Update()
    {
        if (UntouchableSeconds > 0) UntouchableSeconds = MathF.Max(0, UntouchableSeconds - World.Time.DeltaTime);
        if (DamageFlash > 0) DamageFlash = MathF.Max(0, DamageFlash - World.Time.UnscaledDeltaTime * 2.5f);
        if (!BulletTimeActive && Greyscale > 0 && !fadingGreyscale) Greyscale = MathF.Max(0, Greyscale - World.Time.UnscaledDeltaTime * 2f);
    }

    private IEnumerator BulletTime(float seconds)
    {
        BulletTimeActive = true;
        World.Time.TimeScale = BulletTimeScale;
        Greyscale = 1f;
        float left = seconds;
        // Only unpaused time counts, so a pause in the middle keeps the slow motion for afterwards.
        while (left > 0)
        {
            yield return null;
            if (World.Time.TimeScale > 0) left -= World.Time.UnscaledDeltaTime;
        }
        BulletTimeActive = false;
        if (World.Time.TimeScale > 0) World.Time.TimeScale = 1f;
    }

    private bool fadingGreyscale;

    private IEnumerator FadeGreyscale(float duration)
    {
        fadingGreyscale = true;
        float start = Greyscale, elapsed = 0;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += World.Time.DeltaTime;
            Greyscale = start * (1 - MathF.Min(1, elapsed / duration));
        }
        fadingGreyscale = false;
    }

    private void Die()
    {
        if (deathStarted) return;
        deathStarted = true;
        if (Owner.ActiveInHierarchy) StartSequence(DeathFadeOut());
    }

    private IEnumerator DeathFadeOut()
    {
        float elapsed = 0;
        while (elapsed < DeathFadeSeconds)
        {
            yield return null;
            elapsed += World.Time.DeltaTime;
            DeathFade = MathF.Min(1, elapsed / DeathFadeSeconds);
        }
        DeathFade = 1;
        var finished = World.Service<ShooterHooks>().DeathFadeFinished;
        if (finished != null) yield return finished();
    }

    /// <summary>Back to full health with a clear screen, as at the start of a fight.</summary>
    public void Revive()
    {
        HitPoints = MaximumHitPoints;
        DeathFade = 0;
        DamageFlash = 0;
        deathStarted = false;
    }
}
