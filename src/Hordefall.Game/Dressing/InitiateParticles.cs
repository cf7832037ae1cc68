using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Templates;

namespace Hordefall.Game.Dressing;

/// <summary>
/// Gives its object a particle effect that lives exactly while the object is enabled: every enable
/// spawns a fresh copy of <see cref="myparticle"/> under it, every disable removes that copy.
/// </summary>
public sealed class InitiateParticles : Component
{
    /// <summary>The particle template to spawn.</summary>
    public Template? myparticle;

    /// <summary>Kept for the scenes that set it; the copy always goes under this component's object.</summary>
    public SceneObject? parent;

    private SceneObject? particle;

    /// <summary>The copy alive at the moment, if any.</summary>
    public SceneObject? Particle => particle;

    protected override void OnEnabled()
    {
        if (myparticle == null) return;
        particle = World.Templates.Instantiate(myparticle, Transform.Position, Quaternion.Identity, Owner);
    }

    protected override void OnDisabled()
    {
        World.Destroy(particle);
        particle = null;
    }
}
