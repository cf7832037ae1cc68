using Hordefall.Engine;
using Hordefall.Engine.Templates;
using Hordefall.Shooter.Ambience;

namespace Hordefall.Game.Dressing;

/// <summary>
/// The particle template of a failing lamp: a shower of sparks, which an <see cref="InitiateParticles"/>
/// on the lamp spawns each time the lamp comes on and removes when it goes off.
/// </summary>
public static class LampSparksTemplate
{
    public const string Name = "Particles/LampSparks";

    public static Template Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Templates.Register(Name, static (w, parent) =>
        {
            var root = w.CreateObject("LampSparks", parent);
            root.AddComponent<SparkShower>();
            return root;
        });
    }
}
