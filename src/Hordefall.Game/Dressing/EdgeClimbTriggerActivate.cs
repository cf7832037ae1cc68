using Hordefall.Engine;
using Hordefall.Engine.Physics.Colliders;

namespace Hordefall.Game.Dressing;

/// <summary>
/// Arms a climbing spot: the first time anything enters this object's trigger, the climbing trigger
/// <see cref="triggerToActivate"/> (left disabled in the scene) is enabled, and stays so.
/// </summary>
public sealed class EdgeClimbTriggerActivate : Component
{
    /// <summary>The climbing spot's trigger volume to enable.</summary>
    public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Component other)
    {
        if (triggerToActivate != null && !triggerToActivate.IsDestroyed) triggerToActivate.Enabled = true;
    }
}
