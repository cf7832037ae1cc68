using System.Collections;
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Sequences;
using Hordefall.Engine.UI;
using Hordefall.Game.Mission;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Spawning;
using Hordefall.Shooter.View;

namespace Hordefall.Game.Waves;

/// <summary>
/// Runs one level's fight as waves of zombies. For each wave it loads every spawner from the wave
/// table and holds it, counts a warm-up down on the player's HUD, then lets the spawners go; the
/// spawners count the deaths back, and the death that completes a wave's head count starts the next
/// one. After the last wave it waits two seconds, runs the mission's win and removes the level's
/// wave root with everything in it.
/// </summary>
public sealed class WaveManager : Component, IWaveDirector
{
    /// <summary>Game seconds the wave-complete message holds before the countdown runs.</summary>
    public const float CompleteHoldSeconds = 3f;

    /// <summary>How far past zero the countdown runs (showing the incoming-wave message) before the banner fades.</summary>
    public const float FadeAfterRelease = 2.75f;

    /// <summary>Seconds between the last wave's clearing and the win.</summary>
    public const float WinDelaySeconds = 2f;

    /// <summary>Units per game second the banner slides down while it fades.</summary>
    public const float FadeSlide = 9f;

    /// <summary>The level's wave root, holding the director and its spawners; removed after the win.</summary>
    public SceneObject? Parent;

    private FPSPlayer? FPSPlayerComponent;

    public List<NpcSpawner> NpcSpawners;

    /// <summary>The wave table, in play order.</summary>
    public MultiDimensionalInt[] waves = [];

    /// <summary>Seconds of countdown before each wave.</summary>
    public float warmupTime = 30;

    private float startTime = -512;
    private float countDown;

    /// <summary>Head count of the current wave.</summary>
    public int NpcsToSpawn;

    /// <summary>Zombies of the current wave dead so far; the spawners raise it.</summary>
    public int killedNpcs;

    /// <summary>The current wave, from 1; 0 before the first.</summary>
    public int waveNumber;

    public AudioClip? waveStartFx;
    public AudioClip? waveEndFx;

    private AudioSource? asource;
    private bool fxPlayed;
    private bool fxPlayed2;
    private bool lastWave;

    public WaveCounter? WaveText;
    public WaveCounter? WaveTextShadow;
    public WarmupBanner? WarmupText;
    public WarmupBanner? WarmupTextShadow;

    private Color tempColor;
    private Color tempColor2;
    private Text? WarmupUIText1;
    private Text? WarmupUIText2;
    private Vector2 warmupTextPos1Orig;
    private Vector2 warmupTextPos2Orig;
    private Vector2 warmupTextPos1;
    private Vector2 warmupTextPos2;

    // Which wave sequence is the current one: a wave cleared before its banner has faded leaves its
    // sequence running, and two of them would count the shared countdown down twice as fast.
    private int waveRun;

    public WaveManager() => NpcSpawners = new List<NpcSpawner>();

    bool IWaveDirector.IsDirectorEnabled => Enabled;

    int IWaveDirector.KilledNpcs
    {
        get => killedNpcs;
        set => killedNpcs = value;
    }

    int IWaveDirector.NpcsToSpawn => NpcsToSpawn;

    /// <summary>The player controller found at set-up.</summary>
    public FPSPlayer? Player => FPSPlayerComponent;

    /// <summary>
    /// Set-up, as the mission switches the level on rather than a frame later at start, so the HUD
    /// drawn on the mission's first frame already shows the wave and its countdown.
    /// </summary>
    protected override void Awake()
    {
        FPSPlayerComponent = CameraControl.OfMainCamera(World)?.playerObj?.GetComponent<FPSPlayer>();

        asource = Owner.AddComponent<AudioSource>();
        asource.SpatialBlend = 0;

        WaveText = FPSPlayerComponent?.WaveHud?.GetComponent<WaveCounter>();
        WaveTextShadow = FPSPlayerComponent?.WaveShadow?.GetComponent<WaveCounter>();
        SetCounters(waveNumber);
        SetRemaining(NpcsToSpawn - killedNpcs);

        WarmupText = FPSPlayerComponent?.WarmupHud?.GetComponent<WarmupBanner>();
        WarmupTextShadow = FPSPlayerComponent?.WarmupShadow?.GetComponent<WarmupBanner>();
        if (WarmupText != null) tempColor = WarmupText.textColor;
        if (WarmupTextShadow != null) tempColor2 = WarmupTextShadow.textColor;
        SetCountDowns(countDown);

        WarmupUIText1 = WarmupText?.WarmupText;
        WarmupUIText2 = WarmupTextShadow?.WarmupText;
        if (WarmupUIText1 != null) warmupTextPos1Orig = WarmupUIText1.RectTransform.AnchoredPosition;
        if (WarmupUIText2 != null) warmupTextPos2Orig = WarmupUIText2.RectTransform.AnchoredPosition;

        StartSequence(StartWave());
        // The bar shows the wave's zombies from the first frame, not from the first physics step.
        RefreshRemaining();
    }

    /// <summary>
    /// A fresh wave sequence: the next wave is loaded into the spawners and held, the warm-up counts
    /// down, the spawners are let go with the start sound, and the banner fades. The caller starts it
    /// on the object that is to host it.
    /// </summary>
    public IEnumerator StartWave()
    {
        int run = ++waveRun;
        // A wave cleared before its banner faded: its start effects are over, so this wave's may run.
        fxPlayed = false;

        countDown = warmupTime;
        SetCountDowns(warmupTime);

        NpcsToSpawn = 0;
        killedNpcs = 0;

        int waveCount = waves.Length;
        if (waveNumber > waveCount)
        {
            waveNumber = 1;
        }
        else if (waveNumber < waveCount)
        {
            waveNumber++;
        }
        else
        {
            // The last wave has just been cleared.
            lastWave = true;
            FPSPlayerComponent?.HudCanvas?.SetActive(false);
            StartSequence(WinWait());
        }

        SetCounters(waveNumber);

        tempColor = tempColor.WithAlpha(1);
        tempColor2 = tempColor2.WithAlpha(1);

        SetWaveBegins(false);

        if (waveNumber > 1 || lastWave)
        {
            startTime = World.Time.GameTimeSeconds;
            SetWaveComplete(true);
            if (waveEndFx != null && !fxPlayed2)
            {
                asource?.PlayOneShot(waveEndFx, 1f);
                FPSPlayerComponent?.StartBulletTime(1f);
                fxPlayed2 = true;
            }
            if (lastWave) lastWave = false;
        }

        LoadSpawners();

        while (true)
        {
            SetTotals(NpcsToSpawn);

            if (WarmupUIText1 != null) WarmupUIText1.RectTransform.AnchoredPosition = warmupTextPos1Orig;
            if (WarmupUIText2 != null) WarmupUIText2.RectTransform.AnchoredPosition = warmupTextPos2Orig;
            warmupTextPos1 = warmupTextPos1Orig;
            warmupTextPos2 = warmupTextPos2Orig;

            if (World.Time.GameTimeSeconds - startTime > CompleteHoldSeconds)
            {
                SetWaveComplete(false);
                countDown -= World.Time.DeltaTime;
                SetCountDowns(countDown);
            }

            ShowBanners();

            if (countDown <= 0 && waveStartFx != null && !fxPlayed)
            {
                for (int i = 0; i < NpcSpawners.Count; i++)
                    if (NpcSpawners[i] != null) NpcSpawners[i].Paused = false;
                SetWaveBegins(true);
                fxPlayed = true;
                fxPlayed2 = false;
                asource?.PlayOneShot(waveStartFx, 1f);
            }

            if (countDown <= -FadeAfterRelease)
            {
                StartSequence(FadeWarmupText());
                fxPlayed = false;
                yield break;
            }
            yield return null;
            if (run != waveRun) yield break; // a newer wave has taken over the banner and the countdown
        }
    }

    /// <summary>Every physics step: the counters show the zombies of the wave still to kill.</summary>
    protected override void PhysicsStep() => RefreshRemaining();

    private void RefreshRemaining()
    {
        int remaining = NpcsToSpawn - killedNpcs;
        if (WaveText != null && WaveText.remaining != remaining) SetRemaining(remaining);
    }

    /// <summary>
    /// Loads each spawner from the current wave's entry and holds it. An entry missing from the table,
    /// or arrays shorter than the spawner list, load nothing into the spawners they do not reach (the
    /// content checks keep such tables out of the game).
    /// </summary>
    private void LoadSpawners()
    {
        int index = waveNumber - 1;
        var wave = index >= 0 && index < waves.Length ? waves[index] : null;
        for (int i = 0; i < NpcSpawners.Count; i++)
        {
            var spawner = NpcSpawners[i];
            if (spawner == null) continue;
            if (wave != null && i < wave.NpcCounts.Length && i < wave.NpcLoads.Length && i < wave.NpcDelay.Length && i < wave.NpcTypes.Length)
            {
                spawner.NpcType = wave.NpcTypes[i];
                spawner.NumberToSpawn = wave.NpcCounts[i];
                spawner.MaxAlive = wave.NpcLoads[i];
                spawner.SpawnDelay = wave.NpcDelay[i];
                NpcsToSpawn += spawner.NumberToSpawn;
            }
            spawner.Paused = true;
            spawner.SpawnedCount = 0;
            spawner.HuntPlayer = true;
            spawner.Unlimited = false;
        }
    }

    private IEnumerator WinWait()
    {
        yield return new WaitSeconds(WinDelaySeconds);
        GameManager.Instance?.WinSequence();
        if (Parent != null) World.Destroy(Parent);
    }

    /// <summary>
    /// The banner slides down and fades out over a second of game time, then hides. A wave that
    /// starts before the fade is over ends it: the new wave's "WAVE COMPLETE" must be seen.
    /// </summary>
    private IEnumerator FadeWarmupText()
    {
        int run = waveRun;
        while (true)
        {
            if (run != waveRun) yield break;
            float dt = World.Time.DeltaTime;
            tempColor = tempColor.WithAlpha(tempColor.A - dt);
            tempColor2 = tempColor2.WithAlpha(tempColor2.A - dt);
            if (WarmupUIText1 != null) WarmupUIText1.Color = tempColor;
            if (WarmupUIText2 != null) WarmupUIText2.Color = tempColor2;
            warmupTextPos1.Y -= FadeSlide * dt;
            warmupTextPos2.Y -= FadeSlide * dt;
            if (WarmupUIText1 != null) WarmupUIText1.RectTransform.AnchoredPosition = warmupTextPos1;
            if (WarmupUIText2 != null) WarmupUIText2.RectTransform.AnchoredPosition = warmupTextPos2;
            if (tempColor.A <= 0 && tempColor2.A <= 0)
            {
                if (WarmupUIText1 != null) WarmupUIText1.Enabled = false;
                if (WarmupUIText2 != null) WarmupUIText2.Enabled = false;
                yield break;
            }
            yield return null;
        }
    }

    private void ShowBanners()
    {
        if (WarmupUIText1 != null)
        {
            WarmupUIText1.Enabled = true;
            WarmupUIText1.Color = tempColor;
        }
        if (WarmupUIText2 != null)
        {
            WarmupUIText2.Enabled = true;
            WarmupUIText2.Color = tempColor2;
        }
    }

    /// <summary>
    /// Before the director runs (the first mission's tutorial holds it back), the player's wave
    /// counters read the wave that is coming, the first, with its whole head count still to kill,
    /// as they will once the director starts, rather than "WAVE" with no number.
    /// </summary>
    public void ShowFirstWave(FPSPlayer? player)
    {
        int headCount = 0;
        if (waves.Length > 0)
        {
            var counts = waves[0].NpcCounts;
            for (int i = 0; i < counts.Length && i < NpcSpawners.Count; i++) headCount += counts[i];
        }
        foreach (var hud in new[] { player?.WaveHud, player?.WaveShadow })
        {
            if (hud?.GetComponent<WaveCounter>() is not { } counter) continue;
            counter.waveNumber = 1;
            counter.total = headCount;
            counter.remaining = headCount;
        }
    }

    private void SetCounters(int number)
    {
        if (WaveText != null) WaveText.waveNumber = number;
        if (WaveTextShadow != null) WaveTextShadow.waveNumber = number;
    }

    private void SetRemaining(float remaining)
    {
        if (WaveText != null) WaveText.remaining = remaining;
        if (WaveTextShadow != null) WaveTextShadow.remaining = remaining;
    }

    private void SetTotals(float total)
    {
        if (WaveText != null) WaveText.total = total;
        if (WaveTextShadow != null) WaveTextShadow.total = total;
    }

    private void SetCountDowns(float value)
    {
        if (WarmupText != null) WarmupText.countDown = value;
        if (WarmupTextShadow != null) WarmupTextShadow.countDown = value;
    }

    private void SetWaveBegins(bool value)
    {
        if (WarmupText != null) WarmupText.waveBegins = value;
        if (WarmupTextShadow != null) WarmupTextShadow.waveBegins = value;
    }

    private void SetWaveComplete(bool value)
    {
        if (WarmupText != null) WarmupText.waveComplete = value;
        if (WarmupTextShadow != null) WarmupTextShadow.waveComplete = value;
    }
}
