namespace Hordefall.Engine.Physics.Bodies;

/// <summary>World axes about which a rigid body may not turn.</summary>
[Flags]
public enum RotationLock
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
