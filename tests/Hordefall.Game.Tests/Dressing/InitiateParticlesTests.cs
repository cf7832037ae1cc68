/*
 * Checks that InitiateParticles keeps a single copy of its template under its object while it is
 * enabled. SceneWithEmitter builds a turned barrel whose template carries the private Spark
 * marker, and SparkCount counts those markers across the world, so a stray copy outside the barrel
 * is noticed as well. The copy already exists once the scene has been built, so the tests read it
 * without running a frame first.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Game.Dressing;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Dressing;

public class InitiateParticlesTests
{
    private sealed class Spark : Component { }

    private static TestScene SceneWithEmitter()
    {
        return new TestScene(scene =>
        {
            var sparks = scene.World.Templates.Register("Sparks", (w, parent) =>
            {
                var root = w.CreateObject("Sparks", parent);
                root.AddComponent<Spark>();
                return root;
            });
            var barrel = scene.CreateObject("Barrel");
            // The 70 degree turn matters: with an unturned barrel, a copy that wrongly inherited
            // the rotation would still look right.
            barrel.Transform.SetPositionAndRotation(new Vector3(3, 0, 1), MathUtil.FromEulerDegrees(0, 70, 0));
            barrel.AddComponent<InitiateParticles>().myparticle = sparks;
        });
    }

    private static int SparkCount(GameWorld world)
    {
        var all = new List<Spark>();
        world.FindAll(all);
        return all.Count;
    }

    [Fact]
    public void The_copy_sits_under_the_object_at_its_position_without_its_turn()
    {
        using var world = SceneWithEmitter();
        var barrel = world.World.FindObject("Barrel")!;
        var particle = barrel.GetComponent<InitiateParticles>()!.Particle!;
        Assert.Same(barrel.Transform, particle.Transform.Parent);
        Assert.True(Vector3.Distance(barrel.Transform.Position, particle.Transform.Position) < 1e-5f);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, particle.Transform.Rotation)) > 1 - 1e-6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enabled_disabled_and_enabled_again_leaves_exactly_one_copy(bool withinOneFrame)
    {
        using var world = SceneWithEmitter();
        var emitter = world.World.FindFirst<InitiateParticles>()!;
        Assert.Equal(1, SparkCount(world.World));

        emitter.Enabled = false;
        // Without the frame in between, the old copy's removal and the new copy's creation fall
        // into the same frame, which is where a duplicate or a missing copy would show.
        if (!withinOneFrame)
        {
            world.Frame();
            Assert.Equal(0, SparkCount(world.World));
        }
        emitter.Enabled = true;
        world.Frame();

        Assert.Equal(1, SparkCount(world.World));
        Assert.Equal(1, emitter.Owner.Transform.ChildCount);
        // The surviving child must be the one the emitter refers to, not a leftover of the first
        // enabling.
        Assert.Same(emitter.Particle, emitter.Owner.Transform.GetChild(0).Owner);
    }
}
