namespace Hordefall.Shooter.Npcs.Figures;

/// <summary>
/// A smooth curve through key values (a radius along a limb): eased between keys, and rounded
/// like a ball where it closes to 0, so the ends of a body part come out domed, not pointed.
/// </summary>
internal static class FigureProfile
{
    /// <summary>
    /// The value at <paramref name="x"/> of the curve through (<paramref name="keys"/>[i], <paramref name="values"/>[i]),
    /// the keys all rising or all falling (down a limb).
    /// </summary>
    public static float Sample(ReadOnlySpan<float> keys, ReadOnlySpan<float> values, float x)
    {
        int last = keys.Length - 1;
        float dir = keys[last] >= keys[0] ? 1f : -1f;
        x *= dir;
        if (x <= keys[0] * dir) return values[0];
        if (x >= keys[last] * dir) return values[last];
        int i = 0;
        while (x > keys[i + 1] * dir) i++;
        float t = (x - keys[i] * dir) / ((keys[i + 1] - keys[i]) * dir);
        float a = values[i], b = values[i + 1];
        // A closed end: a quarter circle from the point of the end to the next key.
        if (a == 0 && b != 0) return b * MathF.Sqrt(1 - (1 - t) * (1 - t));
        if (b == 0 && a != 0) return a * MathF.Sqrt(1 - t * t);
        return a + (b - a) * t * t * (3 - 2 * t);
    }

    /// <summary>A soft round bump: 1 at the centre, falling off over about <paramref name="radius"/>.</summary>
    public static float Bump(float dx, float dy, float radius) => MathF.Exp(-(dx * dx + dy * dy) / (radius * radius));
}
