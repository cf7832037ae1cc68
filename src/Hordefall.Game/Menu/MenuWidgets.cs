using Hordefall.Engine.UI;

namespace Hordefall.Game.Menu;

/// <summary>The widgets of the menu that the tour's steps point at, gathered while the menu is built.</summary>
internal sealed class MenuWidgets
{
    public RectTransform? Balances;
    public RectTransform? CollectButton;
    public RectTransform? ExperienceBar;
    public RectTransform? SettingsButton;
    public RectTransform? FirstMission;
    public RectTransform? MissionGrid;

    /// <summary>The fifteen mission buttons, in level order.</summary>
    public List<Button> MissionButtons { get; } = new();
    public RectTransform? QuestCollect;

    /// <summary>Every quest card's collect button, in card order.</summary>
    public List<RectTransform> QuestCollects { get; } = new();
    public RectTransform? BulletLine;
    public RectTransform? MoreBullets;
    public RectTransform? BuyBullets;
    public RectTransform? WeaponBar;
    public RectTransform? BuyPanel;
    public RectTransform? NextArrow;
    public RectTransform? EquipPanel;
}
