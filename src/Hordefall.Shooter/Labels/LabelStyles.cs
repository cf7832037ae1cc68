using Hordefall.Engine;

namespace Hordefall.Shooter.Labels;

/// <summary>
/// The looks a floating label can take, by style number: damage numbers, the head-shot cue and the
/// reward labels. An unknown style number is drawn like a damage number.
/// </summary>
public static class LabelStyles
{
    /// <summary>Damage numbers and the head-shot bonus: white.</summary>
    public const int Damage = 0;

    /// <summary>"HEADSHOT": large, orange-red, with a pop.</summary>
    public const int HeadShot = 1;

    /// <summary>Kill rewards: gold.</summary>
    public const int Reward = 5;

    internal static LabelLook LookOf(int style) => style switch
    {
        HeadShot => new LabelLook(new Color(1f, 0.36f, 0.08f), 38f, 1.45f, 1.15f),
        Reward => new LabelLook(new Color(1f, 0.82f, 0.2f), 26f, 1f, 1.1f),
        _ => new LabelLook(Color.White, 22f, 1f, 1f),
    };
}

/// <summary>Colour and size of one style; <see cref="Pop"/> is the starting scale that settles to 1.</summary>
internal readonly record struct LabelLook(Color Color, float FontSize, float Pop, float LifetimeFactor);
