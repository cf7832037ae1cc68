namespace Hordefall.Game.Platform;

/// <summary>
/// The running mission's side of the control-layout choice: the settings panel asks it to lay out
/// the on-screen controls again as stored under "Controls". Found among the loaded scenes' components.
/// </summary>
public interface IControlLayoutTarget
{
    /// <summary>Whether the mission's object is active in the scene hierarchy.</summary>
    bool IsActiveInHierarchy { get; }

    void ApplyControlLayout();
}
