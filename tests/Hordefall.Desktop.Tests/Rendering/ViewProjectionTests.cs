/*
 * Checks the view and perspective matrices of a camera that looks along +Z with +X on the right.
 * ToNdc projects a world point to normalised device coordinates, and the tests compare where
 * points land; the field-of-view test uses the perspective matrix alone.
 */
using System.Numerics;
using Hordefall.Desktop.Rendering;
using Hordefall.Engine;

namespace Hordefall.Desktop.Tests.Rendering;

public class ViewProjectionTests
{
    private static Vector3 ToNdc(Vector3 world, Vector3 cameraPos, Quaternion cameraRot)
    {
        // System.Numerics multiplies row vectors from the left, so the view matrix must stand
        // before the projection.
        var clip = Vector4.Transform(new Vector4(world, 1),
            ViewProjection.View(cameraPos, cameraRot) * ViewProjection.Perspective(60, 16f / 9f, 0.3f, 100f));
        // Dividing by a negative W would mirror a point behind the camera into plausible
        // coordinates, so this is checked first.
        Assert.True(clip.W > 0, "The point is behind the camera.");
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void A_point_ahead_along_plus_z_is_in_view_with_plus_x_on_the_right_and_plus_y_up()
    {
        var centre = ToNdc(new Vector3(0, 0, 10), Vector3.Zero, Quaternion.Identity);
        var right = ToNdc(new Vector3(2, 0, 10), Vector3.Zero, Quaternion.Identity);
        var up = ToNdc(new Vector3(0, 2, 10), Vector3.Zero, Quaternion.Identity);

        Assert.InRange(centre.X, -1e-4f, 1e-4f);
        Assert.InRange(centre.Z, -1f, 1f);
        Assert.True(right.X > 0.1f);
        Assert.True(up.Y > 0.1f);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        // 0.3 and 100 are the near and far distances set in ToNdc, and must change together with
        // them.
        Assert.Equal(-1f, ToNdc(new Vector3(0, 0, 0.3f), Vector3.Zero, Quaternion.Identity).Z, 3);
        Assert.Equal(1f, ToNdc(new Vector3(0, 0, 100f), Vector3.Zero, Quaternion.Identity).Z, 3);
    }

    [Fact]
    public void The_view_follows_the_cameras_placement()
    {
        // A camera turned to face +X, standing back at x = -5: a point at the origin is straight ahead,
        // and +Z (the camera's left now) is on the left of the screen.
        var turned = MathUtil.FromEulerDegrees(0, 90, 0);
        var pos = new Vector3(-5, 1, 0);

        // The point shares the camera's height of 1, so it should land in the centre both ways.
        var ahead = ToNdc(new Vector3(0, 1, 0), pos, turned);
        var towardPlusZ = ToNdc(new Vector3(0, 1, 2), pos, turned);

        Assert.InRange(ahead.X, -1e-4f, 1e-4f);
        Assert.InRange(ahead.Y, -1e-4f, 1e-4f);
        Assert.True(towardPlusZ.X < -0.1f);
    }

    [Fact]
    public void A_wider_field_of_view_shows_things_smaller()
    {
        // Without a view matrix the camera sits at the origin. At aspect 1 the point lands at 0.1
        // / tan(half the angle): about 0.37 for 30 degrees and 0.1 for 90.
        var narrow = Vector4.Transform(new Vector4(1, 0, 10, 1), ViewProjection.Perspective(30, 1, 0.3f, 100));
        var wide = Vector4.Transform(new Vector4(1, 0, 10, 1), ViewProjection.Perspective(90, 1, 0.3f, 100));

        Assert.True(narrow.X / narrow.W > wide.X / wide.W);
    }
}
