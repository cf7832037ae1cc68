/*
 * Assembles the player's on-screen display in code as two separate root canvases, one for readouts
 * and one for full-screen washes, each with its own sort order. Build and BuildScreenEffects are
 * the entry points; each makes its canvas, attaches the component that drives it and passes the
 * widgets to that component or to the player. Private helpers build one group apiece out of Solid,
 * Wash and Label, which create the images and texts. Creation order matters throughout, since
 * siblings made later cover earlier ones. Nothing here runs per frame: the attached components
 * change the widgets afterwards.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Player;

namespace Hordefall.Shooter.Hud;

/// <summary>
/// Builds the player's HUD canvas "PlayerHUD" (health at the bottom left, the wave counter at the
/// top left, the warm-up banner at the top centre, the bullet-time cue low in the middle, each
/// element with its shadow copy drawn behind it, and a boss's title and bar over the banner while
/// one is up) and the "PlayerScreenFX" canvas of whole-screen
/// washes, and hands the objects to the player controller. The centre and the bottom right stay
/// free for the weapons' crosshair and ammunition.
/// </summary>
public static class PlayerHudBuilder
{
    public const string HudCanvasName = "PlayerHUD";
    public const string ScreenEffectsName = "PlayerScreenFX";
    public const string WaveHudName = "WaveHUD";
    public const string WaveShadowName = "WaveShadow";
    public const string WarmupHudName = "WarmupHUD";
    public const string WarmupShadowName = "WarmupShadow";
    public const string BossBarName = "BossBar";

    /// <summary>
    /// Right and down, because y grows upwards in these layouts. Both the shadow copies and the
    /// text shadow effect use it, so the two kinds of shadow fall the same way.
    /// </summary>
    private static readonly Vector2 ShadowShift = new(HudStyle.ShadowOffset, -HudStyle.ShadowOffset);

    /// <summary>Makes the HUD canvas in <paramref name="scene"/>, wires it to <paramref name="player"/>, and returns it.</summary>
    public static PlayerHud Build(Scene scene, FPSPlayer player)
    {
        var canvas = RootCanvas(scene, HudCanvasName, HudStyle.HudSortOrder);
        var hud = canvas.Owner.AddComponent<PlayerHud>();
        // Setting the player here means PlayerHud.Start, which only fills in a null one, does not
        // have to search for it.
        hud.Player = player;
        BuildHealth(canvas, hud);
        BuildWaveCounters(canvas, player);
        BuildWarmupBanners(canvas, player);
        BuildBossBar(canvas);
        // Starts fully transparent; PlayerHud then rewrites the alpha each frame from its own fade
        // weight and pulse.
        hud.BulletTimeCue = Shadowed(Label(canvas.CreateChild("BulletTimeCue").Place(0.5f, 0f, 0, 150, 420, 40),
            "BULLET TIME", 30, Alignment.MiddleCenter, HudStyle.BulletTime.WithAlpha(0)));
        player.HudCanvas = canvas.Owner;
        return hud;
    }

    /// <summary>
    /// Makes the canvas of whole-screen washes in <paramref name="scene"/>: the low-health vignette
    /// and its heartbeat, the red flash, the marker of a hit from out of view, and the death fade
    /// over them all.
    /// </summary>
    public static ScreenEffects BuildScreenEffects(Scene scene, FPSPlayer player)
    {
        var canvas = RootCanvas(scene, ScreenEffectsName, HudStyle.ScreenEffectsSortOrder);
        var effects = canvas.Owner.AddComponent<ScreenEffects>();
        effects.Player = player;
        BuildLowHealth(canvas, player);
        effects.DamageFlash = Wash(canvas, "DamageFlash", HudStyle.Flash);
        BuildDamageDirection(canvas, player);
        // Has to be the last child made, or the flash, the vignette and the direction beads would
        // show through the black.
        effects.DeathFade = Wash(canvas, "DeathFade", HudStyle.ClearBlack);
        return effects;
    }

    private static void BuildLowHealth(Canvas canvas, FPSPlayer player)
    {
        // White leaves the texture's own dark red untinted, and zero alpha keeps the vignette
        // invisible until something raises it.
        var vignette = Wash(canvas, "LowHealthVignette", Color.White.WithAlpha(0));
        vignette.Texture = VignetteTexture.Texture;
        var warning = vignette.Owner.AddComponent<LowHealthWarning>();
        warning.Player = player;
        warning.Vignette = vignette;
        var heart = vignette.Owner.AddComponent<AudioSource>();
        // No spatial blend, so the heartbeat does not depend on where the listener stands, and
        // unscaled time keeps it out of the slowed game clock.
        heart.SpatialBlend = 0;
        heart.UseUnscaledTime = true;
        warning.Heart = heart;
    }

    private static void BuildDamageDirection(Canvas canvas, FPSPlayer player)
    {
        // Stretched over the whole canvas so that the beads' 0.5, 0.5 anchor is the middle of the
        // screen.
        var ring = canvas.CreateChild("DamageDirection").Stretch();
        var marker = ring.Owner.AddComponent<DamageDirection>();
        marker.Player = player;
        var beads = new Image[HudStyle.DirectionBeads];
        for (int i = 0; i < beads.Length; i++)
        {
            var bead = Solid(ring.CreateChild("Bead" + i), HudStyle.DirectionMarker);
            // Every bead starts at the exact centre; only size and shape are settled in this loop.
            bead.RectTransform.Place(0.5f, 0.5f, 0, 0, HudStyle.DirectionBeadSize, HudStyle.DirectionBeadSize);
            bead.Type = ImageType.Sliced;
            // A radius of half the side turns the square image into a round dot.
            bead.CornerRadius = HudStyle.DirectionBeadSize / 2;
            beads[i] = bead;
        }
        marker.Beads = beads;
    }

    private static Canvas RootCanvas(Scene scene, string name, int sortOrder)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    private static void BuildHealth(Canvas canvas, PlayerHud hud)
    {
        // The children line up on the panel's middle line: the number spans x 2 to 92, and the
        // track 104 to 294, inside the 300 width. The number is right-aligned, so its last digit
        // stays beside the bar however many digits it has.
        var panel = canvas.CreateChild("Health");
        panel.Pivot = Vector2.Zero;
        panel.Place(0f, 0f, 28, 28, 300, 64);
        hud.HealthText = Shadowed(Label(panel.CreateChild("HealthText").Place(0f, 0.5f, 2, 0, 90, 56),
            "", 40, Alignment.MiddleRight, HudStyle.TextColor, pivotLeft: true));
        var track = Solid(panel.CreateChild("HealthTrack"), HudStyle.Track);
        track.RectTransform.Pivot = new Vector2(0, 0.5f);
        track.RectTransform.Place(0f, 0.5f, 104, 0, 190, 14);
        // Every bar says what it measures.
        Shadowed(Label(panel.CreateChild("HealthCaption").Place(0f, 0.5f, 104, 20, 190, 20), "HEALTH", 14, Alignment.MiddleLeft,
            HudStyle.TextColor, pivotLeft: true));
        var bar = Solid(track.RectTransform.CreateChild("HealthBar"), HudStyle.Healthy);
        // The inset of 2 leaves a rim of track around the bar, making it 186 by 10 inside 190 by
        // 14.
        bar.RectTransform.Stretch(2, 2, 2, 2);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        hud.HealthBar = bar;
    }

    private static void BuildWaveCounters(Canvas canvas, FPSPlayer player)
    {
        // The shadow first: later siblings draw on top.
        player.WaveShadow = WaveCounterObject(canvas, WaveShadowName, HudStyle.ShadowColor, ShadowShift).Owner;
        player.WaveHud = WaveCounterObject(canvas, WaveHudName, HudStyle.WaveAccent, Vector2.Zero).Owner;
    }

    /// <summary>
    /// Builds one complete counter, used for both the front and the shadow copy. Each has its own
    /// WaveCounter, so the wave numbers must be written to both or the shadow falls out of step.
    /// </summary>
    private static WaveCounter WaveCounterObject(Canvas canvas, string name, Color color, Vector2 shift)
    {
        var root = canvas.CreateChild(name);
        root.Pivot = new Vector2(0, 1);
        root.Place(0f, 1f, 28 + shift.X, -24 + shift.Y, 240, 64);
        var counter = root.Owner.AddComponent<WaveCounter>();
        // WaveCounter repaints the number and the bar with this colour whenever its values change,
        // so leaving it unset would turn them white. The captions keep the colour given to them
        // below.
        counter.textColor = color;
        Label(root.CreateChild("Caption").Place(0f, 1f, 0, 0, 90, 36), "WAVE", 26, Alignment.MiddleLeft, color, pivotTopLeft: true);
        counter.NumberText = Label(root.CreateChild("Number").Place(0f, 1f, 92, 0, 120, 36), "", 30, Alignment.MiddleLeft, color, pivotTopLeft: true);
        // A zero shift marks the front copy. The shadow's track is made transparent but still has
        // to exist, because its bar is a child of it.
        var track = Solid(root.CreateChild("Track"), HudStyle.Track.WithAlpha(shift == Vector2.Zero ? HudStyle.Track.A : 0));
        track.RectTransform.Pivot = new Vector2(0, 1);
        track.RectTransform.Place(0f, 1f, 0, -42, 200, 10);
        Label(root.CreateChild("BarCaption").Place(0f, 1f, 206, -36, 130, 20), "ZOMBIES LEFT", 13, Alignment.MiddleLeft, color, pivotTopLeft: true);
        var bar = Solid(track.RectTransform.CreateChild("Bar"), color);
        bar.RectTransform.Stretch();
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        counter.Bar = bar;
        return counter;
    }

    private static void BuildWarmupBanners(Canvas canvas, FPSPlayer player)
    {
        player.WarmupShadow = BannerObject(canvas, WarmupShadowName, HudStyle.ShadowColor, ShadowShift).Owner;
        player.WarmupHud = BannerObject(canvas, WarmupHudName, HudStyle.TextColor, Vector2.Zero).Owner;
    }

    private static WarmupBanner BannerObject(Canvas canvas, string name, Color color, Vector2 shift)
    {
        var root = canvas.CreateChild(name);
        root.Pivot = new Vector2(0.5f, 1);
        // The boss panel covers 20 to 82 below the top edge, so a banner starting at 96 clears it
        // by 14.
        root.Place(0.5f, 1f, shift.X, -96 + shift.Y, 700, 60);
        var banner = root.Owner.AddComponent<WarmupBanner>();
        // WarmupBanner applies this colour each time it rewrites its text, replacing the one
        // passed to Label.
        banner.textColor = color;
        var text = Label(root.CreateChild("Text"), "", 42, Alignment.MiddleCenter, color);
        text.RectTransform.Stretch();
        banner.WarmupText = text;
        return banner;
    }

    /// <summary>The boss's title and bar at the top centre, over the warm-up banner, hidden while no boss is up.</summary>
    private static void BuildBossBar(Canvas canvas)
    {
        // Sits on the canvas object and not on the panel, so switching the panel off does not
        // switch off the component that holds it.
        var bar = canvas.Owner.AddComponent<BossBar>();
        var panel = canvas.CreateChild(BossBarName);
        panel.Pivot = new Vector2(0.5f, 1);
        panel.Place(0.5f, 1f, 0, -20, 560, 62);
        bar.Panel = panel.Owner;
        bar.Title = Shadowed(Label(panel.CreateChild("Title").Place(0.5f, 1f, 0, 0, 560, 32), "", 26, Alignment.MiddleCenter, HudStyle.TextColor));
        // Label offers only left and top-left pivots, so the top-centre one is set here; the title
        // then hangs from the panel's top edge and ends 4 above the track.
        bar.Title.RectTransform.Pivot = new Vector2(0.5f, 1);
        var track = Solid(panel.CreateChild("Track"), HudStyle.Track);
        track.RectTransform.Pivot = new Vector2(0.5f, 1);
        track.RectTransform.Place(0.5f, 1f, 0, -36, 560, 18);
        var fill = Solid(track.RectTransform.CreateChild("Fill"), HudStyle.BossHealth);
        fill.RectTransform.Stretch(2, 2, 2, 2);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        bar.Fill = fill;
        panel.Owner.SetActive(false);
    }

    private static Image Wash(Canvas canvas, string name, Color color)
    {
        var image = Solid(canvas.CreateChild(name), color);
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>
    /// Adds a plain coloured image that ignores raycasts, so even a wash over the whole screen does
    /// not catch touches meant for controls.
    /// </summary>
    private static Image Solid(RectTransform rect, Color color)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Readouts that change often draw their own shadow rather than keep a copy in step.</summary>
    private static Text Shadowed(Text text)
    {
        text.Effect = TextEffect.Shadow;
        text.EffectColor = HudStyle.ShadowColor;
        text.EffectDistance = ShadowShift;
        return text;
    }

    /// <summary>
    /// Adds a single-line text to a rectangle the caller has already placed. With neither flag the
    /// pivot stays as it was; if both were set, top-left would win because it is applied second.
    /// </summary>
    private static Text Label(RectTransform rect, string value, float size, Alignment alignment, Color color,
        bool pivotLeft = false, bool pivotTopLeft = false)
    {
        if (pivotLeft) rect.Pivot = new Vector2(0, 0.5f);
        if (pivotTopLeft) rect.Pivot = new Vector2(0, 1);
        var text = rect.Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Wrap = false;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
