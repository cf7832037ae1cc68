/*
 * Checks the painted sky and the screen grade against an Atmosphere with dusk colours. Dusk builds
 * it, SkyPainter.Paint turns it into a flat array of pixels stored row by row, and At looks up the
 * pixel for a direction, so the tests can speak of parts of the sky.
 */
using System.Numerics;
using Hordefall.Desktop.Rendering.Sky;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Desktop.Tests.Rendering;

public class SkyPainterTests
{
    private static Atmosphere Dusk(float clouds)
    {
        var world = new GameWorld();
        var atmosphere = world.CreateObject("Air").AddComponent<Atmosphere>();
        atmosphere.Zenith = new Color(0.05f, 0.05f, 0.2f);
        atmosphere.Horizon = new Color(0.4f, 0.35f, 0.4f);
        atmosphere.Glow = new Color(0.9f, 0.4f, 0.2f);
        atmosphere.GlowDirection = Vector3.UnitX;
        atmosphere.CloudCover = clouds;
        return atmosphere;
    }

    private static Color At(Color[] pixels, Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        // Heading gives u and height gives v: +X falls at u = 0.5, straight up at v = 0 and
        // straight down at v = 1.
        float u = MathF.Atan2(d.Z, d.X) / MathF.Tau + 0.5f, v = 0.5f - MathF.Asin(d.Y) / MathF.PI;
        // The clamp matters at the far edges: -X gives u = 1, which would be column Width, one
        // past the last.
        int x = Math.Clamp((int)(u * SkyPainter.Width), 0, SkyPainter.Width - 1), y = Math.Clamp((int)(v * SkyPainter.Height), 0, SkyPainter.Height - 1);
        return pixels[y * SkyPainter.Width + x];
    }

    [Fact]
    public void The_painted_sky_darkens_upward_glows_toward_the_sunset_and_gathers_clouds_as_cover_grows()
    {
        var clear = SkyPainter.Paint(Dusk(0));

        var overhead = At(clear, Vector3.UnitY);
        var sunset = At(clear, new Vector3(1, 0.02f, 0));
        var away = At(clear, new Vector3(-1, 0.02f, 0));
        Assert.True(overhead.Luminance < away.Luminance, $"overhead {overhead}, horizon {away}");
        // Red tells the two apart best: the glow has 0.9 of it and the horizon 0.4.
        Assert.True(sunset.R > away.R + 0.2f, $"sunset {sunset}, opposite {away}");
        Assert.True(Vector3.Distance(new Vector3(overhead.R, overhead.G, overhead.B), new Vector3(0.05f, 0.05f, 0.2f)) < 0.03f);

        var cloudy = SkyPainter.Paint(Dusk(1));
        int changed = 0;
        for (int i = 0; i < clear.Length; i++) if (MathF.Abs(clear[i].Luminance - cloudy[i].Luminance) > 0.02f) changed++;
        Assert.True(changed > clear.Length / 5, $"{changed} of {clear.Length} pixels clouded");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    public void The_grade_tints_the_middle_of_the_picture_and_the_vignette_darkens_only_its_corners(float vignette)
    {
        var atmosphere = Dusk(0);
        atmosphere.Vignette = vignette;
        atmosphere.Grade = new Color(0.9f, 1f, 1f);

        var middle = ScreenGrade.ShadeAt(atmosphere, 0.5f, 0.5f);
        var corner = ScreenGrade.ShadeAt(atmosphere, 0f, 0f);

        Assert.Equal(new Vector3(0.9f, 1f, 1f), middle);
        // The grade leaves green at 1, so this channel shows the vignette alone: 0.6 leaves 0.4 in
        // the corner.
        Assert.Equal(1f - vignette, corner.Y, 2);
    }
}
