using Hordefall.Engine;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Player;

namespace Hordefall.Shooter.Spawning;

/// <summary>
/// Brings zombies of one template into the level at its own position and rotation, one per frame
/// at most: while not paused, when fewer than <see cref="MaxAlive"/> of its zombies live, fewer than
/// <see cref="NumberToSpawn"/> have been spawned (or <see cref="Unlimited"/> is set) and more than
/// <see cref="SpawnDelay"/> seconds have passed since the last spawn. The first spawn after a
/// release comes at once. It keeps the zombies it spawned in <see cref="LiveNpcs"/> until they die,
/// and counts each death toward its wave director's head count. A gate with a
/// <see cref="HoldRadius"/> holds its zombies while the player stands that close to it, so no
/// zombie steps out into a player's face.
/// </summary>
public sealed partial class NpcSpawner : Component
{
    private readonly List<NpcDamage> live = new();
    private bool paused;
    private double lastSpawnTime = double.NegativeInfinity;
    private string? refusedType;
    private FPSPlayer? player;

    /// <summary>The name of the template to spawn (a zombie type registered by the game).</summary>
    public string NpcType { get; set; } = "";

    /// <summary>How many zombies to spawn in all (this wave).</summary>
    public int NumberToSpawn { get; set; }

    /// <summary>Most of this spawner's zombies alive at once.</summary>
    public int MaxAlive { get; set; } = 1;

    /// <summary>Game seconds between two spawns.</summary>
    public float SpawnDelay { get; set; }

    /// <summary>Zombies spawned so far.</summary>
    public int SpawnedCount { get; set; }

    /// <summary>A paused spawner spawns nothing; releasing it spawns its first zombie at once.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused && !value) lastSpawnTime = double.NegativeInfinity;
            paused = value;
        }
    }

    /// <summary>Spawned zombies go straight for the player.</summary>
    public bool HuntPlayer { get; set; }

    /// <summary>Keep spawning whatever the count.</summary>
    public bool Unlimited { get; set; }

    /// <summary>Metres (along the ground) within which the player holds this gate shut; 0 never holds it.</summary>
    public float HoldRadius { get; set; }

    /// <summary>The player stands within <see cref="HoldRadius"/>: the gate lets nothing out now.</summary>
    public bool IsHeld
    {
        get
        {
            if (HoldRadius <= 0) return false;
            var player = Player;
            if (player == null || player.IsDead) return false;
            var d = player.Transform.Position - Transform.Position;
            return d.X * d.X + d.Z * d.Z < HoldRadius * HoldRadius;
        }
    }

    /// <summary>The player its zombies go for, looked up again once the last one is gone.</summary>
    private FPSPlayer? Player
    {
        get
        {
            if (player == null || player.IsDestroyed) player = FPSPlayer.Find(World);
            return player;
        }
    }

    /// <summary>The wave director this spawner's deaths count toward (set in the scene).</summary>
    public IWaveDirector? WaveManager { get; set; }

    /// <summary>The zombies this spawner spawned that are still alive.</summary>
    public IReadOnlyList<NpcDamage> LiveNpcs => live;

    protected override void Update()
    {
        // A zombie destroyed without dying (its scene object removed) frees its place; it is no kill.
        for (int i = live.Count - 1; i >= 0; i--)
            if (live[i] == null) Forget(i);
        WatchWay();
        if (paused || live.Count >= MaxAlive || (SpawnedCount >= NumberToSpawn && !Unlimited)) return;
        if (World.Time.GameTimeAsDouble - lastSpawnTime <= SpawnDelay || IsHeld) return;
        Spawn();
    }

    /// <summary>Spawns one zombie now, whatever the limits. Returns it, or null when the type cannot be spawned.</summary>
    public NpcDamage? Spawn()
    {
        if (!CanSpawnType()) return null;
        var npc = World.Service<NpcPool>().Take(NpcType, Transform.Position, Transform.Rotation);
        if (npc == null)
        {
            refusedType = NpcType;
            return null;
        }
        lastSpawnTime = World.Time.GameTimeAsDouble;
        live.Add(npc);
        StartWatching(npc);
        SpawnedCount++;
        npc.Spawner = this;
        if (HuntPlayer) npc.Owner.GetComponent<ZombieAi>()?.Hunt();
        return npc;
    }

    /// <summary>
    /// A zombie this spawner spawned has died: it leaves the live list and, with an enabled wave
    /// director, counts as killed; the death that completes the wave's head count starts the
    /// director's next wave on this spawner. A zombie not in the list is ignored.
    /// </summary>
    public void Unregister(NpcDamage npc)
    {
        int index = IndexOf(npc);
        if (index < 0) return;
        Forget(index);

        var director = WaveManager;
        if (director == null || (director is EngineObject o && o.IsDestroyed) || !director.IsDirectorEnabled) return;
        director.KilledNpcs += 1;
        if (director.KilledNpcs >= director.NpcsToSpawn && Owner.ActiveInHierarchy) StartSequence(director.StartWave());
    }

    private void Forget(int index)
    {
        live.RemoveAt(index);
        StopWatching(index);
    }

    private int IndexOf(NpcDamage npc)
    {
        for (int i = 0; i < live.Count; i++)
            if (ReferenceEquals(live[i], npc)) return i;
        return -1;
    }

    /// <summary>An unknown template is reported once, not every frame, until the type changes.</summary>
    private bool CanSpawnType()
    {
        if (string.IsNullOrEmpty(NpcType)) return false;
        if (refusedType != null)
        {
            if (refusedType == NpcType) return false;
            refusedType = null;
        }
        if (World.Templates.Contains(NpcType)) return true;
        World.Log.Error($"Spawner '{Owner.Name}' cannot spawn \"{NpcType}\": no template has that name.");
        refusedType = NpcType;
        return false;
    }
}
