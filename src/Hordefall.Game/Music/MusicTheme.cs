namespace Hordefall.Game.Music;

/// <summary>Which loop plays: the menu's, or the one under every fight (missions, Survival, the arena).</summary>
public enum MusicTheme
{
    Menu,
    Fight,
}
