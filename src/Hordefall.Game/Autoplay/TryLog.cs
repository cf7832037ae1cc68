/*
 * Turns frame-by-frame polling of a running mission into one record per try and prints the records
 * as a Markdown table. Watch spots a new GameManager instance, has Close store the finished try
 * and Begin reset the counters, then refreshes the running figures until a win or lose panel
 * shows. Watch only ever closes a try when the next mission appears, so the caller must call Close
 * itself for the last one. Tries after a mission's first win get no record, just a won or lost
 * count that Table prints below the rows.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Hordefall.Engine;
using Hordefall.Game.Mission;
using Hordefall.Game.Waves;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Traits;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Spawning;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// Why the tries of a mission were lost, try by try up to its first win: how it ended and at which wave, what hurt the
/// player most and what dealt the last blow, the boss's health at the end, the rounds left in the
/// guns and the grenades, and how long it had gone without a kill. Read off the mission as it plays.
/// </summary>
public sealed class TryLog
{
    /// <summary>One try, closed when its mission scene is left.</summary>
    public sealed record Entry(int Mission, int Try, string Outcome, int Wave, int Waves, float Seconds, string KilledBy,
        string Hurt, float BossHealth, string Rounds, int Grenades, float SecondsWithoutKill, float MovedLastTwentySeconds);

    private readonly List<Entry> entries = new();
    /// <summary>
    /// Hit points lost in the current try, summed under the names Cause returns.
    /// </summary>
    private readonly Dictionary<string, float> hurt = new(StringComparer.Ordinal);
    /// <summary>
    /// Scratch list shared by BossDown and Cause; each clears and refills it before use, so nothing
    /// may rely on its contents between calls.
    /// </summary>
    private readonly List<NpcSpawner> spawners = new();
    /// <summary>
    /// Player positions about a second apart, oldest first; an entry still at zero has not been
    /// sampled yet.
    /// </summary>
    private readonly Vector3[] trail = new Vector3[20];
    private readonly int[] tries;
    private GameManager? watched;
    private WeaponInventory? inventory;
    private WaveManager? waves;
    private int wave, waveCount, grenades, bossWave;
    private const int Slots = 7;
    private readonly string?[] gunKeys = new string?[Slots];
    private readonly int[] magazines = new int[Slots], reserves = new int[Slots];
    /// <summary>
    /// Both start at -1: a negative level means no mission the log can index, and a negative kill
    /// count differs from any real one, so the first frame takes the mission's count as its
    /// baseline.
    /// </summary>
    private int level = -1, kills = -1;
    private float seconds, lastHitPoints, bossHealth = -1, sinceKill, sinceTrail;
    private string lastCause = "";
    private bool won, lost, replay;

    private readonly bool[] wonBefore;
    private readonly int[] replaysWon, replaysLost;

    public TryLog(int missions)
    {
        tries = new int[missions];
        wonBefore = new bool[missions];
        replaysWon = new int[missions];
        replaysLost = new int[missions];
    }

    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>A frame of a mission.</summary>
    public void Watch(GameManager mission, GameWorld world, bool givingUp)
    {
        if (!ReferenceEquals(mission, watched))
        {
            // Close must come before Begin, which overwrites the level and counters that the
            // finished try's entry is built from.
            Close();
            Begin(mission);
        }
        // Tested before the panels are read, so the frame in which a panel first shows still runs
        // to the end and the final blow is booked; after that the figures stay frozen until Close.
        if (level < 0 || won || lost) return;
        won = mission.WinPanel is { ActiveInHierarchy: true };
        lost = mission.LosePanel is { ActiveInHierarchy: true };
        float dt = world.Time.DeltaTime;
        seconds += dt;
        if (mission.tempKills != kills)
        {
            kills = mission.tempKills;
            sinceKill = 0;
        }
        else sinceKill += dt;
        inventory ??= world.FindFirst<WeaponInventory>();
        waves ??= mission.WaveManagers[level]?.GetComponent<WaveManager>();
        if (waves != null && EngineObject.IsAlive(waves))
        {
            wave = waves.waveNumber;
            waveCount = waves.waves.Length;
        }
        if (inventory != null && EngineObject.IsAlive(inventory) && inventory.IsSetUp) CountRounds(inventory);
        var boss = world.Service<BossWatch>().Current;
        // Zero means no boss seen yet. The wave number was refreshed just above, so this keeps the
        // wave in which the boss first appeared.
        if (boss != null && bossWave == 0) bossWave = wave;
        if (boss != null) bossHealth = boss.Health;
        else if (bossHealth > 0 && BossDown(world)) bossHealth = 0;
        // A hit in this same frame still replaces this cause further down.
        if (givingUp) lastCause = "gave up";
        var player = mission.PlayerComponent;
        if (player == null) return;
        sinceTrail += dt;
        if (sinceTrail >= 1f)
        {
            sinceTrail = 0;
            // Shifts the samples one place towards the start, dropping the oldest, so the newest
            // can go last.
            Array.Copy(trail, 1, trail, 0, trail.Length - 1);
            trail[^1] = player.Transform.Position;
        }
        if (player.HitPoints < lastHitPoints)
        {
            lastCause = Cause(world, player, boss);
            // Adds this frame's drop to its cause: falling from 80 to 65 adds 15. Healing only
            // raises the baseline set below.
            hurt[lastCause] = (hurt.TryGetValue(lastCause, out float sum) ? sum : 0) + lastHitPoints - player.HitPoints;
        }
        lastHitPoints = player.HitPoints;
    }

    private void CountRounds(WeaponInventory guns)
    {
        grenades = guns.Grenades?.Reserve ?? 0;
        for (int slot = 0; slot < Slots; slot++)
        {
            var gun = guns.WeaponIn(slot) as Firearm;
            // A null key marks a slot with no carried firearm; Close skips it, whatever its
            // magazine and reserve figures say.
            gunKeys[slot] = gun is { Carried: true } ? gun.Kind.GunKey : null;
            magazines[slot] = gun?.Magazine ?? 0;
            reserves[slot] = gun?.Reserve ?? 0;
        }
    }

    private bool BossDown(GameWorld world)
    {
        spawners.Clear();
        world.FindAll(spawners);
        for (int s = 0; s < spawners.Count; s++)
        {
            var live = spawners[s].LiveNpcs;
            for (int i = 0; i < live.Count; i++)
                if (live[i].Owner.GetComponent<BossTactic>() != null) return false;
        }
        return true;
    }

    private void Begin(GameManager mission)
    {
        watched = mission;
        // NumberStyles.None refuses signs and spaces, so a parsed level is never negative, and the
        // length test keeps it inside the per-mission arrays. Anything else gives -1, which makes
        // Watch and Close do nothing.
        level = int.TryParse(Profile.MainManager.Instance?.LevelToLoad, NumberStyles.None, CultureInfo.InvariantCulture, out int l)
                && l < tries.Length ? l : -1;
        replay = level >= 0 && wonBefore[level];
        if (level >= 0 && !replay) tries[level]++;
        inventory = null;
        waves = null;
        wave = waveCount = grenades = bossWave = 0;
        Array.Clear(gunKeys);
        kills = -1;
        seconds = sinceKill = sinceTrail = 0;
        lastHitPoints = FPSPlayer.DefaultHitPoints;
        bossHealth = -1;
        lastCause = "";
        won = lost = false;
        hurt.Clear();
        Array.Clear(trail);
    }

    /// <summary>The mission scene is being left: the try it watched is entered.</summary>
    public void Close()
    {
        var mission = watched;
        if (mission is null || level < 0) return;
        // Makes a second Close harmless; but if Watch then gets the same mission again, it begins
        // a new try.
        watched = null;
        if (replay)
        {
            if (won) replaysWon[level]++;
            else replaysLost[level]++;
            return;
        }
        if (won) wonBefore[level] = true;
        string outcome = (won ? "won" : lost ? "died" : "left") + (bossWave > 0 ? $" (boss from wave {bossWave})" : "");
        var sorted = new List<KeyValuePair<string, float>>(hurt);
        // Largest loss first, as only the top three causes are written, for example "puddle 30,
        // charge 25".
        sorted.Sort(static (a, b) => b.Value.CompareTo(a.Value));
        var hurtText = new StringBuilder();
        for (int i = 0; i < sorted.Count && i < 3; i++)
            hurtText.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? ", " : "")}{sorted[i].Key} {sorted[i].Value:0}");
        var rounds = new StringBuilder();
        for (int slot = 0; slot < Slots; slot++)
            if (gunKeys[slot] != null)
                rounds.Append(CultureInfo.InvariantCulture, $"{(rounds.Length > 0 ? ", " : "")}{gunKeys[slot]} {magazines[slot]}+{reserves[slot]}");
        // Straight distance between the oldest and newest samples, so running in a circle gives
        // little. It is -1 until all twenty samples are filled.
        float moved = trail[0] == default ? -1 : Vector3.Distance(trail[0], trail[^1]);
        entries.Add(new Entry(level + 1, tries[level], outcome, wave, waveCount, seconds,
            won ? "" : lastCause, hurtText.ToString(), bossHealth, rounds.ToString(), grenades, sinceKill, moved));
    }

    private string Cause(GameWorld world, FPSPlayer player, BossTactic? boss)
    {
        var feet = player.Transform.Position;
        // Tests run from most to least specific: a charging boss within 4 units on the flat, then
        // the living zombie nearest to where the hit came from, then a puddle underfoot, then the
        // catch-all.
        if (boss is { Move: BossMove.Charging } && Flat(boss.Transform.Position - feet).Length() < 4f) return "charge";
        if (player.LastHitHasSource)
        {
            spawners.Clear();
            world.FindAll(spawners);
            NpcDamage? nearest = null;
            float best = float.PositiveInfinity;
            for (int s = 0; s < spawners.Count; s++)
            {
                var live = spawners[s].LiveNpcs;
                for (int i = 0; i < live.Count; i++)
                {
                    float d = Vector3.DistanceSquared(live[i].Transform.Position, player.LastHitFrom);
                    if (d < best) { best = d; nearest = live[i]; }
                }
            }
            return nearest?.NpcName ?? "blow";
        }
        var field = world.Service<Spittle>().Field;
        for (int i = 0; i < SpitField.PuddlePool; i++)
            if (field.PuddleAt(i, out var centre, out float radius) && Flat(feet - centre).Length() <= radius + 0.5f) return "puddle";
        return "glob or burst";
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>The tries as a Markdown table, then a line for each mission played again after its first win.</summary>
    public string Table()
    {
        var text = new StringBuilder();
        text.AppendLine("| mission | try | ended | wave | game time (s) | last hurt by | hurt most by | boss health | rounds left | grenades | s without a kill | moved in last 20 s (m) |");
        text.AppendLine("|---:|---:|:---|---:|---:|:---|:---|---:|:---|---:|---:|---:|");
        foreach (var e in entries)
        {
            // Boss health is kept as a fraction, so 0.42 prints as 42%, and a negative value
            // leaves the cell blank.
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {e.Mission} | {e.Try} | {e.Outcome} | {e.Wave}/{e.Waves} | {e.Seconds:0} | {e.KilledBy} | {e.Hurt} | {(e.BossHealth < 0 ? "" : (e.BossHealth * 100).ToString("0", CultureInfo.InvariantCulture) + "%")} | {e.Rounds} | {e.Grenades} | {e.SecondsWithoutKill:0} | {e.MovedLastTwentySeconds:0.0} |"));
        }
        for (int i = 0; i < replaysWon.Length; i++)
            if (replaysWon[i] + replaysLost[i] > 0)
                text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"Mission {i + 1} played again after its first win: won {replaysWon[i]}, lost {replaysLost[i]}."));
        return text.ToString();
    }
}
