/*
 * Follows the world's greyscale setting through one bullet time that runs out and a second one cut
 * short when the player is destroyed.
 */
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Tests.Support;

namespace Hordefall.Shooter.Tests.Player;

public class GreyscaleTintTests
{
    [Fact]
    public void Bullet_time_greys_the_world_until_it_ends_and_a_player_that_goes_away_leaves_it_in_colour()
    {
        FPSPlayer player = null!;
        using var w = new ShooterWorld(scene => player = scene.CreateObject("Player").AddComponent<FPSPlayer>());
        var settings = w.World.Service<RenderSettings>();

        player.StartBulletTime(1f);
        // The setting is read only after a frame has carried the player's greyscale over to it.
        w.Host.RunFrame();
        Assert.Equal(1f, settings.Greyscale);
        w.Host.RunSeconds(1.05f);
        Assert.False(player.BulletTimeActive);
        // Colour returns gradually once bullet time is over, so the fade gets a further second.
        w.Host.RunSeconds(1f);
        Assert.Equal(0f, settings.Greyscale);

        player.StartBulletTime(1f);
        w.Host.RunFrame();
        Assert.Equal(1f, settings.Greyscale);
        // Bullet time is still running here, so its normal end cannot be what clears the grey.
        w.World.Destroy(player.Owner);
        w.Host.RunFrame();
        Assert.Equal(0f, settings.Greyscale);
    }
}
