using Hordefall.Engine;

namespace Hordefall.Game.UI;

/// <summary>The look of every menu screen: a dark, high-contrast palette with one accent colour for actions.</summary>
public static class MenuStyle
{
    public static readonly Color Background = Color.FromHex("#0D0F13");
    public static readonly Color Panel = Color.FromHex("#181B22");
    public static readonly Color PanelRaised = Color.FromHex("#222631");
    public static readonly Color Track = Color.FromHex("#2D3240");
    public static readonly Color Accent = Color.FromHex("#E8552B");
    public static readonly Color AccentText = Color.FromHex("#FFFFFF");
    public static readonly Color TextPrimary = Color.FromHex("#F2F3F5");
    public static readonly Color TextSecondary = Color.FromHex("#9AA1AE");
    public static readonly Color Cash = Color.FromHex("#7BD88F");
    public static readonly Color Diamonds = Color.FromHex("#6CC6FF");

    /// <summary>What is spent or lost: a price about to be paid, a defeat.</summary>
    public static readonly Color Loss = Color.FromHex("#FF5A4E");
    public static readonly Color Shade = new(0, 0, 0, 0.6f);

    public const float CornerRadius = 14f;
    public const float SmallCornerRadius = 8f;

    public const float TitleSize = 96f;
    public const float HeadingSize = 30f;
    public const float BodySize = 22f;
    public const float CaptionSize = 16f;
}
