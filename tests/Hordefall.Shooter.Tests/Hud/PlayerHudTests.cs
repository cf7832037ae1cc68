/*
 * Runs a player arena frame by frame and checks what its HUD ends up showing: health text and bar,
 * widgets on the HUD canvas, the damage and death effects, and the bullet time cue. Each test
 * builds its own PlayerArena without input or look, acts on the player, then advances the host
 * before reading the widgets. DrawnOn narrows the UI draw list to one canvas, so visibility is
 * judged by what gets drawn.
 */
using Hordefall.Engine.Hosting;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Tests.Support;

namespace Hordefall.Shooter.Tests.Hud;

public class PlayerHudTests
{
    /// <summary>
    /// The text is a whole number while the bar keeps the fraction: 25.5 damage leaves 74.5, read
    /// as 75 with a fill of 0.745. With 0.5 left the text is 1, not 0, and damage beyond the
    /// maximum stops at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, "100", 1f)]
    [InlineData(25.5f, "75", 0.745f)]
    [InlineData(99.5f, "1", 0.005f)]
    [InlineData(150f, "0", 0f)]
    public void The_health_readout_follows_the_players_hit_points(float damage, string text, float fill)
    {
        using var arena = new PlayerArena(withInput: false, withLook: false);
        arena.Player.ApplyDamage(damage);
        arena.Host.RunFrame();

        Assert.Equal(text, arena.Rig.Hud.HealthText!.Value);
        Assert.Equal(fill, arena.Rig.Hud.HealthBar!.FillAmount, 3);
    }

    [Fact]
    public void Hiding_the_hud_canvas_takes_every_hud_widget_off_the_screen()
    {
        using var arena = new PlayerArena(withInput: false, withLook: false);
        var canvas = arena.Rig.HudCanvas.GetComponent<Canvas>()!;
        // A widget another builder adds under the canvas goes with it.
        var added = arena.World.World.CreateUiObject("Crosshair", arena.Rig.HudCanvas).Owner.AddComponent<Image>();
        arena.Player.WaveHud!.GetComponent<WaveCounter>()!.waveNumber = 1;
        arena.Player.WarmupHud!.GetComponent<WarmupBanner>()!.countDown = 5;
        arena.Host.RunFrame();
        Assert.NotEmpty(DrawnOn(arena, canvas));
        Assert.Contains(DrawnOn(arena, canvas), c => c.Graphic == added);

        arena.Player.HudCanvas!.SetActive(false);
        arena.Host.RunFrame();
        Assert.Empty(DrawnOn(arena, canvas));
    }

    [Fact]
    public void A_hit_flashes_red_and_death_fades_to_black_even_with_the_hud_hidden()
    {
        using var arena = new PlayerArena(withInput: false, withLook: false);
        var fx = arena.Rig.ScreenEffects;
        arena.Host.RunFrame();
        Assert.Equal(0f, fx.DamageFlash!.Alpha);

        arena.Player.ApplyDamage(10);
        arena.Host.RunFrame();
        float flash = fx.DamageFlash.Alpha;
        Assert.True(flash > 0.3f, $"flash {flash}");
        arena.Host.RunSeconds(1f);
        Assert.Equal(0f, fx.DamageFlash.Alpha);

        // The effects sit on a canvas of their own, so switching off the HUD canvas must not take
        // the death fade with it.
        arena.Player.HudCanvas!.SetActive(false);
        arena.Player.ApplyDamage(200);
        // The fade is about half way at 0.6 s and must be full by 1.3 s in all.
        arena.Host.RunSeconds(0.6f);
        Assert.InRange(fx.DeathFade!.Alpha, 0.4f, 0.6f);
        arena.Host.RunSeconds(0.7f);
        Assert.Equal(1f, fx.DeathFade.Alpha);
        var fxCanvas = fx.Owner.GetComponent<Canvas>()!;
        Assert.Contains(DrawnOn(arena, fxCanvas), c => c.Graphic == fx.DeathFade);
    }

    [Fact]
    public void The_bullet_time_cue_shows_while_bullet_time_runs()
    {
        using var arena = new PlayerArena(withInput: false, withLook: false);
        var cue = arena.Rig.Hud.BulletTimeCue!;
        arena.Host.RunFrame();
        Assert.Equal(0f, cue.Alpha);

        arena.Player.StartBulletTime(1f);
        arena.Host.RunSeconds(0.5f);
        Assert.True(cue.Alpha > 0.5f, $"cue alpha {cue.Alpha}");
        // By now 1.5 s have run, past the one second asked for, so the cue must be back at 0.
        arena.Host.RunSeconds(1f);
        Assert.Equal(0f, cue.Alpha);
    }

    private static List<UiDrawCommand> DrawnOn(PlayerArena arena, Canvas canvas)
    {
        var commands = new List<UiDrawCommand>();
        arena.World.World.Service<UiService>().BuildDrawList(commands);
        commands.RemoveAll(c => c.Canvas != canvas);
        return commands;
    }
}
