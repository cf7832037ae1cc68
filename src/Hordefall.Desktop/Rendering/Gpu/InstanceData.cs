using System.Numerics;
using System.Runtime.InteropServices;

namespace Hordefall.Desktop.Rendering.Gpu;

/// <summary>
/// What the shader gets for each drawn copy of a mesh: the model transform as three rows of the
/// column-vector matrix (the last row is always 0,0,0,1), and the tint. 64 bytes, four vec4.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct InstanceData
{
    public Vector4 Row0;
    public Vector4 Row1;
    public Vector4 Row2;

    /// <summary>Tint, 0..1 per channel; alpha below 1 is drawn blended.</summary>
    public Vector4 Color;

    public const int Vec4Count = 4;

    /// <summary>Fills the rows from an engine (row-vector) model matrix.</summary>
    public void SetModel(in Matrix4x4 m)
    {
        // Column-vector row i is the row-vector matrix's column i.
        Row0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        Row1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        Row2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
    }
}
