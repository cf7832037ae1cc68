using System.Collections;
using System.Globalization;
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Sequences;
using Hordefall.Engine.UI;
using Hordefall.Shooter;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.View;

namespace Hordefall.Game.Arena;

/// <summary>
/// In the combat arena a death is not the end: once the screen is black a short death screen shows
/// the fight's numbers, then the player stands up again with full health at the respawn point
/// farthest from the horde, untouchable for a few seconds so the crowd cannot kill them again at
/// once. Takes the world's death-fade hook while enabled.
/// </summary>
public sealed class ArenaRespawn : Component
{
    /// <summary>How long the death screen stays on the black screen.</summary>
    public const float BlackSeconds = 2f;

    /// <summary>How long a respawned player takes no hits.</summary>
    public const float SafeSeconds = 3f;

    public FPSPlayer? Player { get; set; }

    /// <summary>Where the player may stand up again; the one farthest from every zombie is taken.</summary>
    public Vector3[] RespawnPoints { get; set; } = [];

    /// <summary>The fight's numbers shown on the death screen.</summary>
    public ArenaScoreboard? Scoreboard { get; set; }

    public SceneObject? DeathScreen { get; set; }
    public Text? DeathNumbers { get; set; }

    /// <summary>The cue shown while the respawned player is untouchable.</summary>
    public SceneObject? SafeCue { get; set; }

    /// <summary>Deaths so far.</summary>
    public int Deaths { get; private set; }

    private readonly List<NpcDamage> zombies = new();
    private readonly HookLoan<Func<IEnumerator>> deathFade = HookLoan.DeathFadeFinished();
    private Func<IEnumerator>? respawn;

    protected override void OnEnabled() => deathFade.Take(World, respawn ??= Respawn);

    protected override void OnDisabled() => deathFade.GiveBack();

    protected override void Update()
    {
        bool safe = Player != null && Player.Untouchable;
        if (SafeCue != null && SafeCue.ActiveSelf != safe) SafeCue.SetActive(safe);
    }

    private IEnumerator Respawn()
    {
        Deaths++;
        ShowDeathScreen(true);
        yield return new WaitSeconds(BlackSeconds);
        ShowDeathScreen(false);
        if (Player == null) yield break;
        Player.Transform.Position = SafestPoint();
        Player.Revive();
        Player.MakeUntouchable(SafeSeconds);
        CameraControl.OfMainCamera(World)?.MarkPlayerMoved();
    }

    private void ShowDeathScreen(bool shown)
    {
        if (shown && DeathNumbers != null && Scoreboard != null)
            DeathNumbers.Value = string.Create(CultureInfo.InvariantCulture,
                $"KILLS {Scoreboard.Kills}     HEADSHOTS {Scoreboard.HeadShots}     DEATHS {Deaths}");
        DeathScreen?.SetActive(shown);
    }

    /// <summary>The respawn point whose nearest living zombie is farthest away.</summary>
    public Vector3 SafestPoint()
    {
        if (RespawnPoints.Length == 0) return Player?.Transform.Position ?? Vector3.Zero;
        World.FindAll(zombies);
        var best = RespawnPoints[0];
        float bestDistance = -1;
        foreach (var point in RespawnPoints)
        {
            float nearest = float.MaxValue;
            foreach (var zombie in zombies)
            {
                if (zombie.IsDead) continue;
                nearest = MathF.Min(nearest, Vector3.DistanceSquared(point, zombie.Transform.Position));
            }
            if (nearest > bestDistance)
            {
                bestDistance = nearest;
                best = point;
            }
        }
        zombies.Clear();
        return best;
    }
}
