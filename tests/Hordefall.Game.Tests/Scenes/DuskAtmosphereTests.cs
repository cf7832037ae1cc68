/*
 * Checks that the arena brings its dusk sky, haze and drifting motes with it and that the menu has
 * none of them, going from menu to arena and back in a single run.
 */
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;
using Hordefall.Game.Scenes;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.Ambience;

namespace Hordefall.Game.Tests.Scenes;

public class DuskAtmosphereTests
{
    [Fact]
    public void The_fight_is_fought_at_dusk_under_a_haze_of_the_horizons_colour_and_the_menu_has_no_sky_or_vignette()
    {
        using var run = new GameRun().StartUp();
        run.RunUntilScene("MainMenu");
        Assert.Null(run.World.Service<RenderRegistry>().Atmosphere);

        run.World.Scenes.Load(ArenaSceneBuilder.Name);
        run.RunUntilScene(ArenaSceneBuilder.Name);
        run.Host.RunFrame();
        var atmosphere = run.World.Service<RenderRegistry>().Atmosphere;
        Assert.NotNull(atmosphere);
        Assert.True(atmosphere!.DrawsSky && atmosphere.Vignette > 0 && atmosphere.MoonDegrees > 0);
        var settings = run.World.Service<RenderSettings>();
        // The haze must match the sky's horizon colour exactly, or distant ground would show an
        // edge against the sky.
        Assert.Equal(atmosphere.Horizon, settings.FogColor);
        // A zombie thirty metres off is mostly lost in the haze, one at five metres stands clear.
        Assert.True(settings.FogAmount(30) > 0.5f && settings.FogAmount(5) == 0);
        var motes = run.World.FindFirst<DriftingMotes>()!;
        Assert.True(motes.Count > 0);

        run.World.Scenes.Load("MainMenu");
        run.RunUntilScene("MainMenu");
        run.Host.RunFrame();
        // The registry belongs to the world and outlasts the scene, so the arena's atmosphere has
        // to be withdrawn when the arena is left.
        Assert.Null(run.World.Service<RenderRegistry>().Atmosphere);
        Assert.Null(run.World.FindObject("Motes"));
    }
}
