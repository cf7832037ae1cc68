using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Game.Input;

/// <summary>
/// A camera rig that shows one target of a list at a time: each press of "CamChange" snaps it to face
/// the next one, after the last the first again. With no targets a press does nothing.
/// </summary>
public sealed class LookAtTarget : Component
{
    /// <summary>Index of the target shown now.</summary>
    public int LookIndex;

    /// <summary>The targets, in the order a press walks them.</summary>
    public Transform[] LookTarget = Array.Empty<Transform>();

    protected override void Update()
    {
        var input = InputControl.Instance;
        if (input == null || !input.CamChange) return;
        var targets = LookTarget;
        if (targets == null || targets.Length == 0) return;

        if (LookIndex < targets.Length - 1) LookIndex++;
        else LookIndex = 0;

        var shown = targets[LookIndex];
        if (shown == null || shown.Owner.IsDestroyed) return;
        Transform.Rotation = MathUtil.LookRotation(shown.Position - Transform.Position, Vector3.UnitY);
    }
}
