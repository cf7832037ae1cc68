namespace Hordefall.Game.Tutorial;

/// <summary>The stored words of the two tutorial flags, "Tutorial" and "IngameTutorial".</summary>
public static class TutorialStates
{
    /// <summary>"Tutorial" once the first mission has started.</summary>
    public const string Half = "Half";

    /// <summary>"IngameTutorial" once every step has been shown.</summary>
    public const string Finished = "7";

    /// <summary>"IngameTutorial" while the last message, the one with the start button, is up.</summary>
    public const string LastStep = "6";

    /// <summary>The tutorial button's label on the last step.</summary>
    public const string StartLabel = "START";
}
