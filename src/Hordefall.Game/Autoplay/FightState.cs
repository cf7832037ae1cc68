using Hordefall.Shooter.Player;

namespace Hordefall.Game.Autoplay;

/// <summary>What the player reads off a fight's screen each frame: its health, the kills so far, whether slow motion can be bought.</summary>
internal readonly record struct FightState(FPSPlayer? Player, int Kills, bool SlowMotionReady);
