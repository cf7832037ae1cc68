namespace Hordefall.Engine.Animation;

public enum AnimatorConditionKind
{
    /// <summary>Holds while the trigger is set; taking the transition clears it.</summary>
    Trigger,

    /// <summary>Holds while the bool is true.</summary>
    IsTrue,

    /// <summary>Holds while the bool is false.</summary>
    IsFalse,
}

/// <summary>One condition of a transition, on a parameter of the controller.</summary>
public readonly record struct AnimatorCondition(AnimatorParameter Parameter, AnimatorConditionKind Kind);
