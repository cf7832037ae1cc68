using Hordefall.Ads;
using Hordefall.Shooter;
using Hordefall.Touch;

namespace Hordefall.Engine.Testing;

/// <summary>
/// The kinds of world the packages' own tests run in: each package over the engine, with what it
/// builds on. The engine's tests use <see cref="WorldKind.Engine"/>; the game's tests use the game's
/// kinds (<c>GameWorlds</c>).
/// </summary>
public static class TestWorlds
{
    /// <summary>The virtual input over the engine.</summary>
    public static WorldKind Touch { get; } = new("input test", TouchComposition.Part);

    /// <summary>The simulated ads SDK over the engine.</summary>
    public static WorldKind Ads { get; } = new("ads test", AdsComposition.Part);

    /// <summary>The shooter framework over the engine.</summary>
    public static WorldKind Shooter { get; } = new("shooter test", ShooterComposition.Part);
}
