using System.Collections;
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Shooter;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.View;

namespace Hordefall.Game.Scenes.Arena;

/// <summary>
/// In the combat arena a death is not the end: once the screen is black the player stands up again
/// at the start with full health. Takes the world's death-fade hook while enabled.
/// </summary>
public sealed class ArenaRespawn : Component
{
    public const float BlackSeconds = 1f;

    public FPSPlayer? Player { get; set; }
    public Vector3 StartPosition { get; set; }

    /// <summary>Deaths so far.</summary>
    public int Deaths { get; private set; }

    private Func<IEnumerator>? previous;
    private Func<IEnumerator>? respawn;

    protected override void OnEnabled()
    {
        var hooks = ShooterHooks.Of(World);
        previous = hooks.DeathFadeFinished;
        hooks.DeathFadeFinished = respawn ??= Respawn;
    }

    protected override void OnDisabled()
    {
        var hooks = ShooterHooks.Of(World);
        if (hooks.DeathFadeFinished == respawn) hooks.DeathFadeFinished = previous;
    }

    private IEnumerator Respawn()
    {
        Deaths++;
        yield return new WaitSeconds(BlackSeconds);
        if (Player == null) yield break;
        Player.Transform.Position = StartPosition;
        Player.Revive();
        CameraControl.OfMainCamera(World)?.MarkPlayerMoved();
    }
}
