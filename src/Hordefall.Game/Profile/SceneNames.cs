namespace Hordefall.Game.Profile;

/// <summary>The game's four scenes.</summary>
public static class SceneNames
{
    /// <summary>The title screen that holds the menu manager; shown once per run and never loaded by name.</summary>
    public const string Start = "Start";
    public const string Loading = "Loading";
    public const string MainMenu = "MainMenu";
    public const string Levels = "Levels";

    /// <summary>The endless horde, opened from the menu like a mission.</summary>
    public const string Survival = "Survival";
}
