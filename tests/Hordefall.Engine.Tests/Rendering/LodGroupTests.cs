using System.Numerics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Rendering.Detail;

namespace Hordefall.Engine.Tests.Rendering;

public class LodGroupTests
{
    private static LodGroup Figure(GameWorld world, bool merged = true, bool flat = true)
    {
        var root = world.CreateObject("Figure");
        var group = root.AddComponent<LodGroup>();
        group.ReducedDistance = 12;
        group.MergedDistance = 30;
        var cloth = new Material("Cloth", Color.Grey);
        if (merged) group.MergedParts.Add(new LodPart(Mesh.Box(0.5f, 1.8f, 0.3f), cloth, Color.White, Matrix4x4.CreateTranslation(0, 0.9f, 0)));
        if (flat)
        {
            group.FlatSize = new Vector2(0.6f, 1.8f);
            group.FlatMaterial = cloth;
        }
        return group;
    }

    /// <summary>Fog from 25 to 70 m: the flat stand-in takes over where it covers three quarters, at 58.75 m.</summary>
    [Theory]
    [InlineData(5f, true, true, LodLevel.Full)]
    [InlineData(12.5f, true, true, LodLevel.Reduced)]
    [InlineData(31f, true, true, LodLevel.Merged)]
    [InlineData(58f, true, true, LodLevel.Merged)]
    [InlineData(59.5f, true, true, LodLevel.Flat)]
    [InlineData(31f, false, true, LodLevel.Reduced)] // no merged parts: the parts stay, coarse
    [InlineData(80f, true, false, LodLevel.Merged)]  // no flat stand-in: the merged parts go on
    [InlineData(80f, false, false, LodLevel.Reduced)]
    public void A_model_steps_down_with_distance_to_the_coarsest_stand_in_it_has(float distance, bool merged, bool flat, LodLevel expected)
    {
        using var host = new HeadlessHost();
        var settings = host.World.Service<RenderSettings>();
        // The share of fog at a distance is (distance - 25) / 45. At 58 that is about 0.73, under
        // the three quarters needed, and at 59.5 about 0.77, so these two cases close in on the
        // switch from both sides.
        settings.FogEnabled = true;
        settings.FogNear = 25;
        settings.FogFar = 70;
        var group = Figure(host.World, merged, flat);

        Assert.Equal(expected, group.LevelAt(distance, settings));
    }

    [Fact]
    public void Without_fog_the_flat_stand_in_waits_for_its_own_distance()
    {
        using var host = new HeadlessHost();
        var settings = host.World.Service<RenderSettings>();
        var group = Figure(host.World);
        Assert.Equal(LodLevel.Merged, group.LevelAt(500, settings));
        group.FlatDistance = 100;
        Assert.Equal(LodLevel.Flat, group.LevelAt(101, settings));
    }

    [Fact]
    public void The_group_holds_the_parts_below_it_until_one_is_taken_off()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var root = world.CreateObject("Figure");
        var limb = world.CreateObject("Limb", root);
        var early = limb.AddComponent<MeshRenderer>(); // enabled before the group exists
        var group = root.AddComponent<LodGroup>();
        // One renderer exists before the group and one is added after it, so the group must find
        // parts already there and also accept newcomers.
        var late = world.CreateObject("Head", root).AddComponent<MeshRenderer>();
        var stranger = world.CreateObject("Crate").AddComponent<MeshRenderer>();
        host.RunFrame();

        Assert.True(group.Holds(early));
        Assert.True(group.Holds(late));
        Assert.False(group.Holds(stranger));
        Assert.Contains(group, world.Service<RenderRegistry>().LodGroups);

        // Holds is asked right after each change of parent with no frame between, so membership
        // has to follow the hierarchy immediately.
        limb.Transform.SetParent(null); // flung off as a ragdoll piece: drawn on its own
        Assert.False(group.Holds(early));
        limb.Transform.SetParent(root.Transform);
        Assert.True(group.Holds(early));

        // Deactivating the root must take the group out of the registry at once, again without a
        // frame.
        root.SetActive(false);
        Assert.DoesNotContain(group, world.Service<RenderRegistry>().LodGroups);
    }
}
