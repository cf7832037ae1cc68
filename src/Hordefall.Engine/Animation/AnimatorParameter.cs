namespace Hordefall.Engine.Animation;

public enum AnimatorParameterType
{
    /// <summary>Set by the game, cleared when a transition uses it (or by ResetTrigger).</summary>
    Trigger,

    /// <summary>A flag that stays as the game last set it.</summary>
    Bool,
}

/// <summary>A parameter of an animator controller; each animator keeps its own value of it.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, bool DefaultValue, int Index);
