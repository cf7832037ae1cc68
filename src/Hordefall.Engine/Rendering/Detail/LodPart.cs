using System.Numerics;

namespace Hordefall.Engine.Rendering.Detail;

/// <summary>One merged part of a <see cref="LodGroup"/>: a mesh placed in the group's own axes, with its material and tint.</summary>
public readonly record struct LodPart(Mesh Mesh, Material Material, Color Tint, Matrix4x4 Placement);
