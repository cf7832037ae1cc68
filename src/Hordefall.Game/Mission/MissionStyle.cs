using Hordefall.Engine;
using Hordefall.Game.UI;

namespace Hordefall.Game.Mission;

/// <summary>The mission screen's colours and drawing order, on top of the menu's palette.</summary>
public static class MissionStyle
{
    /// <summary>The on-screen controls draw over the player's HUD and under the red flash and the death fade.</summary>
    public const int ControlsSortOrder = -15;

    /// <summary>The tutorial and its pointers draw over the controls they point at.</summary>
    public const int TutorialSortOrder = 10;

    /// <summary>The mission's panels draw over everything of the fight, under the settings panel.</summary>
    public const int PanelsSortOrder = 20;

    /// <summary>The credits cover the whole screen, panels included.</summary>
    public const int CreditsSortOrder = 30;

    public static readonly Color SlowMo = Color.FromHex("#7FD3FF");
    public static readonly Color MeterTrack = new(0.85f, 0.92f, 1f, 0.3f);
    public static readonly Color Pointer = Color.FromHex("#FFD23F");
    public static readonly Color PointerText = Color.FromHex("#1A1300");
    public static readonly Color Win = Color.FromHex("#7BD88F");
    public static readonly Color Lose = MenuStyle.Loss;
    public static readonly Color Card = MenuStyle.Panel.WithAlpha(0.96f);
    public static readonly Color Dim = new(0, 0, 0, 0.55f);
}
