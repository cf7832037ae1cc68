using Hordefall.Engine;

namespace Hordefall.Game.Mission;

/// <summary>
/// The fight's screen pieces outside the player's HUD (the control layouts with the slow-motion
/// meter, the line of keys, the medkits) go with that HUD: when the last wave's clearing takes it
/// away they go in the same frame, and stay away under the win panel.
/// </summary>
public sealed class FightHudFollower : Component
{
    public GameManager? Mission;

    /// <summary>The objects shown only while the fight's HUD is.</summary>
    public SceneObject[] Pieces { get; set; } = Array.Empty<SceneObject>();

    // Late, so a clearing anywhere in the frame's updates is followed before the frame is drawn.
    protected override void LateUpdate()
    {
        if (Mission == null) return;
        bool shown = Mission.FightHudShown;
        foreach (var piece in Pieces)
            if (piece.ActiveSelf != shown) piece.SetActive(shown);
    }
}
