namespace Hordefall.Engine.Physics.Bodies;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next physics step (mass counts).</summary>
    Force,

    /// <summary>m/s², spread over the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>N·s, applied at once (mass counts): a kick or a throw.</summary>
    Impulse,

    /// <summary>m/s, applied at once (mass ignored).</summary>
    VelocityChange,
}
