namespace Hordefall.Engine.Physics;

/// <summary>
/// Layer masks for physics queries: bit n set means objects on layer n (0..31) are seen.
/// </summary>
public static class LayerMask
{
    public const int All = ~0;
    public const int None = 0;

    public static int Of(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
        return 1 << layer;
    }

    public static int Of(int a, int b) => Of(a) | Of(b);

    public static int Of(int a, int b, int c) => Of(a) | Of(b) | Of(c);

    /// <summary>Every layer except <paramref name="layer"/>.</summary>
    public static int AllBut(int layer) => ~Of(layer);

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
