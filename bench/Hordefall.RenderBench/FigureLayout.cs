using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.RenderBench;

/// <summary>One primitive of a figure: its mesh, where it sits relative to the figure's feet, its colour.</summary>
public readonly record struct FigurePart(string Name, Mesh Mesh, Vector3 Offset, Color Color);

/// <summary>
/// A zombie-sized figure (1.8 m) of six primitives, and a grid of them in front of a camera at
/// eye height looking along +Z, every figure in view, each turning a little.
/// </summary>
public static class FigureLayout
{
    private static readonly Color Skin = Color.FromHex("#8CB373");
    private static readonly Color Shirt = Color.FromHex("#594D40");
    private static readonly Color Trousers = Color.FromHex("#33384D");

    public static readonly FigurePart[] Parts =
    {
        new("Head", Mesh.Sphere(0.16f), new Vector3(0, 1.62f, 0), Skin),
        new("Torso", Mesh.Box(0.5f, 0.62f, 0.28f), new Vector3(0, 1.15f, 0), Shirt),
        new("Left Arm", Mesh.Capsule(0.075f, 0.68f), new Vector3(-0.36f, 1.12f, 0.1f), Skin),
        new("Right Arm", Mesh.Capsule(0.075f, 0.68f), new Vector3(0.36f, 1.12f, 0.1f), Skin),
        new("Left Leg", Mesh.Cylinder(0.1f, 0.84f), new Vector3(-0.14f, 0.42f, 0), Trousers),
        new("Right Leg", Mesh.Cylinder(0.1f, 0.84f), new Vector3(0.14f, 0.42f, 0), Trousers),
    };

    public static readonly Vector3 CameraPosition = new(0, 1.7f, 0);
    public const float FieldOfView = 60f;
    public const float NearClip = 0.01f;
    public const float FarClip = 1000f;

    /// <summary>Feet positions of <paramref name="count"/> figures, ten to a row, rows going away.</summary>
    public static Vector3[] Positions(int count)
    {
        var result = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            int row = i / 10, col = i % 10;
            result[i] = new Vector3((col - 4.5f) * (1.1f + row * 0.25f), 0, 5f + row * 2.2f);
        }
        return result;
    }

    /// <summary>How far figure <paramref name="index"/> has turned at <paramref name="time"/>, in radians.</summary>
    public static float Yaw(int index, float time) => MathF.Sin(time * 0.8f + index) * 0.6f;
}
