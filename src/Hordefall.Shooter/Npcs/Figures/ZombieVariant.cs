using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Npcs.Figures;

/// <summary>Which arm a zombie has lost, if any.</summary>
public enum MissingArm
{
    None,
    Left,
    Right,
}

/// <summary>
/// What sets one zombie apart from the others of its kind: its height, its build, the faded
/// colours of its clothes, how far gone its skin is and, now and then, a lost arm. <see cref="Standard"/> is the kind as it is.
/// </summary>
public readonly record struct ZombieVariant(float Height, float Girth, Color ShirtTint, Color TrousersTint, MissingArm MissingArm, Color SkinTint)
{
    public static ZombieVariant Standard => new(1f, 1f, Color.White, Color.White, MissingArm.None, Color.White);
}

/// <summary>
/// Deals out the variants of each kind in turn, one per zombie built, the same way in every world:
/// the first of a kind is <see cref="ZombieVariant.Standard"/>, the rest differ from it.
/// </summary>
public sealed class ZombieVariants
{
    private static readonly Color[] Tints =
    [
        new(1f, 1f, 1f), new(0.75f, 0.85f, 1.1f), new(1.15f, 0.9f, 0.7f), new(0.7f, 0.95f, 0.75f),
        new(1.2f, 1.15f, 1.05f), new(0.9f, 0.7f, 0.8f), new(0.6f, 0.6f, 0.65f), new(1.1f, 1f, 0.55f),
    ];

    // Paler, greener, greyer, more bruised: how long it has been dead.
    private static readonly Color[] Skins =
    [
        new(1f, 1f, 1f), new(1.12f, 1.1f, 1.05f), new(0.92f, 1.05f, 0.9f), new(0.95f, 0.95f, 1f), new(1.05f, 0.92f, 0.98f), new(0.85f, 0.88f, 0.85f),
    ];

    private readonly Dictionary<string, int> built = new(StringComparer.Ordinal);

    /// <summary>The variant of the next zombie of <paramref name="kind"/>.</summary>
    public ZombieVariant Next(ZombieKind kind)
    {
        built.TryGetValue(kind.Name, out int index);
        built[kind.Name] = index + 1;
        return For(kind, index);
    }

    /// <summary>The <paramref name="index"/>th variant of <paramref name="kind"/> (0: the standard one).</summary>
    public static ZombieVariant For(ZombieKind kind, int index)
    {
        if (index <= 0 || !kind.Varied) return ZombieVariant.Standard;
        int seed = StableHash(kind.Name);
        float Roll(int n) => TileNoise.Lattice(index, n, seed);
        var arm = MissingArm.None;
        // Only a zombie whose forearms do not fall as bodies of their own can have lost one.
        if (kind.RagdollBodies <= 6 && Roll(5) < 0.18f) arm = Roll(6) < 0.5f ? MissingArm.Left : MissingArm.Right;
        return new ZombieVariant(
            Height: 0.92f + 0.16f * Roll(1),
            Girth: 0.88f + 0.26f * Roll(2),
            ShirtTint: Tints[(int)(Roll(3) * Tints.Length) % Tints.Length],
            TrousersTint: Tints[(int)(Roll(4) * Tints.Length) % Tints.Length],
            MissingArm: arm,
            SkinTint: Skins[(int)(Roll(7) * Skins.Length) % Skins.Length]);
    }

    private static int StableHash(string text)
    {
        unchecked
        {
            int h = 17;
            foreach (char c in text) h = h * 31 + c;
            return h;
        }
    }
}
