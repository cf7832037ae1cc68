using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Rendering;
using Hordefall.Game.Input;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.View;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Tests.Mission;

/// <summary>How the fight answers the player on the real mission: where a blow came from, a heart close to death, a blast close by.</summary>
public class FightFeelTests
{
    private static Vector3 FlatForward(Transform view) => Vector3.Normalize(view.Forward with { Y = 0 });

    /// <summary>
    /// A zombie strikes from behind, from the side or from in front. Only a blow from out of view
    /// puts up the marker, and it points the way the blow came (0 ahead, 90 right, 180 behind).
    /// </summary>
    [Theory]
    [InlineData(180f, true)]
    [InlineData(-90f, true)]
    [InlineData(0f, false)]
    public void A_blow_from_out_of_view_shows_where_it_came_from(float bearing, bool shown)
    {
        using var run = MissionRun.Open("5");
        var player = run.Mission.PlayerComponent!;
        var camera = Camera.FindMain(run.World)!.Transform;
        var marker = run.World.FindFirst<DamageDirection>()!;
        var forward = FlatForward(camera);
        var toward = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, bearing * MathUtil.Deg2Rad));
        Assert.Equal(bearing, DamageDirection.Bearing(camera, camera.Position + toward * 5), 1);

        var zombie = run.World.Templates.Instantiate(GameRun.Content.Zombies[0].Name);
        zombie.Transform.Position = run.Mission.Player!.Transform.Position + toward * 1f;
        zombie.GetComponent<NavAgent>()!.Enabled = false;
        zombie.GetComponent<ZombieAi>()!.Hunt();
        run.Host.RunUntil(() => player.HitPoints < player.MaximumHitPoints, 60 * 5);
        run.Frame();

        Assert.Equal(shown, marker.IsShowing);
        if (!shown)
        {
            Assert.All(marker.Beads, b => Assert.Equal(0f, b.Alpha));
            return;
        }
        Assert.Equal(bearing, marker.Angle, 10);
        var middle = marker.Beads[marker.Beads.Length / 2];
        var expected = new Vector2(MathF.Sin(bearing * MathUtil.Deg2Rad), MathF.Cos(bearing * MathUtil.Deg2Rad)) * DamageDirection.Radius;
        Assert.True(Vector2.Distance(expected, middle.RectTransform.AnchoredPosition) < 40, $"the arc's middle at {middle.RectTransform.AnchoredPosition}");
        Assert.True(middle.Alpha > 0.5f);

        // It fades in a second and a half or so of real time.
        run.World.FindFirst<ZombieAi>()!.Enabled = false;
        run.Seconds(DamageDirection.ShowSeconds + 0.1f);
        Assert.False(marker.IsShowing);
        Assert.All(marker.Beads, b => Assert.Equal(0f, b.Alpha));
    }

    /// <summary>Under a third of the hit points the view reddens at its edges and the heart beats, quicker the closer to death.</summary>
    [Theory]
    [InlineData(60f, false, 0, 0)]
    [InlineData(25f, true, 5, 7)]
    [InlineData(5f, true, 8, 9)]
    public void Close_to_death_a_vignette_closes_in_and_a_heartbeat_quickens(float hitPoints, bool warning, int minBeats, int maxBeats)
    {
        using var run = MissionRun.Open("5");
        var player = run.Mission.PlayerComponent!;
        var low = run.World.FindFirst<LowHealthWarning>()!;
        var audio = (SilentAudioDevice)run.World.Service<AudioService>().Device;
        player.HitPoints = hitPoints;
        int heardBefore = audio.Played.Count(p => ReferenceEquals(p.Clip, HeartbeatSound.Beat));
        run.Seconds(5);

        Assert.Equal(warning, low.IsWarning);
        Assert.InRange(low.Beats, minBeats, maxBeats);
        Assert.Equal(low.Beats, audio.Played.Count(p => ReferenceEquals(p.Clip, HeartbeatSound.Beat)) - heardBefore);
        if (warning) Assert.True(low.Vignette!.Alpha > 0.4f, $"vignette at {low.Vignette.Alpha}");
        else Assert.Equal(0f, low.Vignette!.Alpha);

        // Healed (a medkit): the warning lets go.
        player.HitPoints = player.MaximumHitPoints;
        run.Seconds(1);
        Assert.False(low.IsWarning);
        Assert.Equal(0f, low.Vignette.Alpha);
    }

    [Fact]
    public void The_dead_hear_no_heartbeat()
    {
        using var run = MissionRun.Open("5");
        var low = run.World.FindFirst<LowHealthWarning>()!;
        run.Mission.PlayerComponent!.ApplyDamage(1000);
        run.Seconds(2);
        Assert.False(low.IsWarning);
        Assert.Equal(0, low.Beats);
    }

    /// <summary>A grenade bursting a few metres off shakes the view for a moment; one far off does not.</summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(25f, false)]
    public void A_grenade_close_by_shakes_the_view_for_a_moment(float metres, bool shakes)
    {
        using var run = MissionRun.Open("5");
        var camera = Camera.FindMain(run.World)!.Transform;
        var control = camera.Owner.GetComponent<CameraControl>()!;
        run.Mission.PlayerComponent!.MaximumHitPoints = run.Mission.PlayerComponent.HitPoints = 100_000;
        var grenades = run.World.FindFirst<WeaponInventory>()!.Grenades!;
        var grenade = grenades.Release(camera.Position, camera.Forward, Vector3.UnitY)!;
        grenade.Body!.Enabled = false;
        grenade.Transform.Position = camera.Position + FlatForward(camera) * metres;
        grenade.Explode();

        var places = new HashSet<Vector3>();
        for (int i = 0; i < 10; i++)
        {
            run.Frame();
            places.Add(camera.LocalPosition);
        }
        Assert.Equal(shakes, control.Shaking > 0);
        Assert.Equal(shakes, places.Count > 5);
        run.Seconds(1);
        Assert.Equal(0f, control.Shaking);
    }
}
