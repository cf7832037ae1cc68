using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Figures;

namespace Hordefall.RenderBench;

/// <summary>One part of a figure: its mesh and its coarse mesh for far off, where it sits relative to the figure's feet, its colour.</summary>
public readonly record struct FigurePart(string Name, Mesh Mesh, Mesh FarMesh, Vector3 Offset, Color Color);

/// <summary>
/// A zombie-sized figure (1.8 m) made of the walker's generated meshes, as the game builds it
/// standing straight, and a grid of them in front of a camera at eye height looking along +Z,
/// every figure in view, each turning a little.
/// </summary>
public static class FigureLayout
{
    private static readonly Color Skin = Color.FromHex("#8CB373");
    private static readonly Color Shirt = Color.FromHex("#594D40");
    private static readonly Color Trousers = Color.FromHex("#33384D");

    public static readonly FigurePart[] Parts = Build();

    /// <summary>Vertices of one figure, what the GPU transforms per figure drawn.</summary>
    public static int VertexCount
    {
        get
        {
            int n = 0;
            foreach (var part in Parts) n += part.Mesh.Geometry?.VertexCount ?? 0;
            return n;
        }
    }

    private static FigurePart[] Build()
    {
        var build = ZombieKind.Archetype("Walker").Proportions;
        var figure = ZombieFigureBuilder.Build(build);
        var far = ZombieFigureBuilder.Build(build, ZombieFigureBuilder.LowDetail);
        const float hips = 0.86f;
        float shoulderX = ZombieFigureBuilder.ShoulderHalfWidth(build), shoulderY = hips + 0.55f;
        float elbowY = shoulderY - ZombieFigureBuilder.UpperArmLength(build);
        var head = new Vector3(0, hips + 0.67f + ZombieFigureBuilder.HeadRadius(build), 0);
        return
        [
            new("Chest", figure.Chest, far.Chest, new Vector3(0, hips, 0), Shirt),
            new("Pelvis", figure.Pelvis, far.Pelvis, new Vector3(0, hips, 0), Trousers),
            new("Head", figure.Head, far.Head, head, Skin),
            new("Jaw", figure.Jaw, far.Jaw, head, Skin),
            new("Eyes", figure.Eyes, far.Eyes, head, Color.Yellow),
            new("Left Arm", figure.UpperArm, far.UpperArm, new Vector3(-shoulderX, shoulderY, 0), Shirt),
            new("Right Arm", figure.UpperArm, far.UpperArm, new Vector3(shoulderX, shoulderY, 0), Shirt),
            new("Left Forearm", figure.Forearm, far.Forearm, new Vector3(-shoulderX, elbowY, 0), Skin),
            new("Right Forearm", figure.Forearm, far.Forearm, new Vector3(shoulderX, elbowY, 0), Skin),
            new("Left Leg", figure.Leg, far.Leg, new Vector3(-0.11f, hips, 0), Trousers),
            new("Right Leg", figure.Leg, far.Leg, new Vector3(0.11f, hips, 0), Trousers),
        ];
    }

    /// <summary>The figure's size for its stand-ins (standing straight), as the game gives its zombies.</summary>
    public static readonly StandInBuild StandIns = new(HipHeight: 0.86f, LegLength: 0.86f, TorsoHeight: 0.62f,
        HeadRadius: ZombieFigureBuilder.HeadRadius(ZombieKind.Archetype("Walker").Proportions), Width: 0.44f, Depth: 0.25f, TorsoPitch: 0, LegPitch: 0);

    public static Color ShirtColor => Shirt;
    public static Color TrousersColor => Trousers;
    public static Color SkinColor => Skin;

    /// <summary>The fog of the fight's yard: what the flat stand-ins hide in.</summary>
    public const float FogNear = 25f, FogFar = 70f;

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
