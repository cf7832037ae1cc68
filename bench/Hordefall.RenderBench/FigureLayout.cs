using System.Numerics;

namespace Hordefall.RenderBench;

/// <summary>One primitive of a figure: which shape, where relative to the figure's feet, how big, what colour.</summary>
public readonly record struct FigurePart(Shape Shape, Vector3 Offset, Vector3 Scale, Vector4 Color);

public enum Shape { Box, Sphere, Capsule, Cylinder }

/// <summary>
/// A zombie-sized figure (1.8 m) of six primitives, and a grid of them in front of a camera at the
/// origin looking along +Z, every figure in view.
/// </summary>
public static class FigureLayout
{
    public static readonly FigurePart[] Parts =
    {
        new(Shape.Sphere, new Vector3(0, 1.62f, 0), new Vector3(0.32f), new Vector4(0.55f, 0.7f, 0.45f, 1)),
        new(Shape.Box, new Vector3(0, 1.15f, 0), new Vector3(0.5f, 0.62f, 0.28f), new Vector4(0.35f, 0.3f, 0.25f, 1)),
        new(Shape.Capsule, new Vector3(-0.36f, 1.12f, 0.1f), new Vector3(0.15f, 0.34f, 0.15f), new Vector4(0.55f, 0.7f, 0.45f, 1)),
        new(Shape.Capsule, new Vector3(0.36f, 1.12f, 0.1f), new Vector3(0.15f, 0.34f, 0.15f), new Vector4(0.55f, 0.7f, 0.45f, 1)),
        new(Shape.Cylinder, new Vector3(-0.14f, 0.42f, 0), new Vector3(0.2f, 0.42f, 0.2f), new Vector4(0.2f, 0.22f, 0.3f, 1)),
        new(Shape.Cylinder, new Vector3(0.14f, 0.42f, 0), new Vector3(0.2f, 0.42f, 0.2f), new Vector4(0.2f, 0.22f, 0.3f, 1)),
    };

    public static readonly Vector3 CameraPosition = new(0, 1.7f, 0);
    public const float FieldOfView = 60f;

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

    /// <summary>A figure part's model matrix, row-vector convention; each figure turned a little.</summary>
    public static Matrix4x4 PartMatrix(in FigurePart part, Vector3 feet, int index, float time)
    {
        float yaw = MathF.Sin(time * 0.8f + index) * 0.6f;
        var body = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(feet);
        return Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateTranslation(part.Offset) * body;
    }
}
