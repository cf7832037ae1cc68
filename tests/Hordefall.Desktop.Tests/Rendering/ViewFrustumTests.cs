using System.Numerics;
using Hordefall.Desktop.Rendering;
using Hordefall.Engine;

namespace Hordefall.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    private static readonly ViewFrustum Frustum = new(ViewProjection.View(Vector3.Zero, Quaternion.Identity), 60f, 16f / 9f, 0.3f, 100f);

    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]      // straight ahead
    [InlineData(0, 0, -5, 0.5f, false)]     // behind
    [InlineData(0, 0, -0.4f, 1f, true)]     // behind, but big enough to reach past the near plane
    [InlineData(0, 0, 101.5f, 1f, false)]   // beyond the far plane
    [InlineData(40, 0, 10, 1f, false)]      // far off to the right
    [InlineData(-40, 0, 10, 1f, false)]     // far off to the left
    [InlineData(11f, 0, 10, 1f, true)]      // centre just outside the right edge, sphere reaching in
    [InlineData(0, 30, 10, 1f, false)]      // far above
    [InlineData(0, 6.2f, 10, 1f, true)]     // just above the top edge, reaching in
    public void Spheres_wholly_outside_the_view_are_skipped_and_the_rest_kept(float x, float y, float z, float radius, bool kept) =>
        Assert.Equal(kept, Frustum.MayContain(new Vector3(x, y, z), radius));

    [Fact]
    public void The_frustum_turns_with_the_camera()
    {
        var facingRight = new ViewFrustum(ViewProjection.View(Vector3.Zero, MathUtil.FromEulerDegrees(0, 90, 0)), 60f, 16f / 9f, 0.3f, 100f);
        Assert.True(facingRight.MayContain(new Vector3(10, 0, 0), 0.5f));
        Assert.False(facingRight.MayContain(new Vector3(0, 0, 10), 0.5f));
    }
}
