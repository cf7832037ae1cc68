using Hordefall.Engine.UI;

namespace Hordefall.Ads.HouseAds;

/// <summary>The look of every house ad: dark rounded panels, one accent colour, readable type.</summary>
internal static class HouseAdStyle
{
    public static readonly Color Backdrop = Color.FromHex("#07090CE0");
    public static readonly Color Panel = Color.FromHex("#141A22");
    public static readonly Color PanelRaised = Color.FromHex("#1D2530");
    public static readonly Color Track = Color.FromHex("#2A3240");
    public static readonly Color Accent = Color.FromHex("#FF8A1F");
    public static readonly Color OnAccent = Color.FromHex("#1A0E03");
    public static readonly Color TextColor = Color.FromHex("#F2F4F7");
    public static readonly Color Muted = Color.FromHex("#9AA6B5");
    public static readonly Color Shadow = Color.FromHex("#00000099");

    /// <summary>The accent pill as it looks held down, and while the ad answers a click.</summary>
    public static readonly Color AccentPressed = Color.FromHex("#B85E10");

    /// <summary>Tints of the call to action: a clear step under the pointer and when pressed.</summary>
    public static readonly ColorBlock CallToActionTints = new(
        Color.White, new Color(0.86f, 0.86f, 0.86f), new Color(0.68f, 0.68f, 0.68f), new Color(0.68f, 0.68f, 0.68f, 0.5f));

    /// <summary>Seconds of real time an ad holds its pressed look after a click on its call to action.</summary>
    public const float ClickAnswerSeconds = 1.2f;

    /// <summary>Banners draw over every game canvas; full-screen ads over the banners.</summary>
    public const int BannerSortOrder = 30000;
    public const int FullScreenSortOrder = 31000;

    /// <summary>Gap between a banner and the screen edges it is pinned to, in reference pixels.</summary>
    public const float EdgeMargin = 12f;
}
