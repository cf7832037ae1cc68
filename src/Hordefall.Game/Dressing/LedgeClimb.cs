using Hordefall.Engine;
using Hordefall.Game.Input;

namespace Hordefall.Game.Dressing;

/// <summary>
/// A climbing spot at the foot of a wall: while the player stands in this object's trigger with Jump
/// held, they are lifted to <see cref="roofPoint"/> above. The trigger starts disabled; an
/// <see cref="EdgeClimbTriggerActivate"/> nearby arms it.
/// </summary>
public sealed class LedgeClimb : Component
{
    /// <summary>Where the climb ends: the player's feet on the roof.</summary>
    public Transform? roofPoint;

    private InputControl? climber;

    /// <summary>Times a player has climbed here.</summary>
    public int Climbs { get; private set; }

    protected override void OnTriggerEnter(Component other)
    {
        var input = other.Owner.GetComponent<InputControl>();
        if (input != null) climber = input;
    }

    protected override void OnTriggerExit(Component other)
    {
        if (climber != null && other.Owner == climber.Owner) climber = null;
    }

    protected override void Update()
    {
        var who = climber;
        if (who == null || roofPoint == null) return;
        if (who.IsDestroyed)
        {
            climber = null;
            return;
        }
        if (!who.jumpHold) return;
        who.Transform.Position = roofPoint.Position;
        climber = null;
        Climbs++;
    }
}
