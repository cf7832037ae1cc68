using System.Numerics;
using Raylib_cs;

namespace Hordefall.RenderBench;

/// <summary>
/// The lighting the bare loop draws its lit case with, written the plain way for Raylib's own
/// DrawMesh (its default attribute and matrix names): the sun and the ambient term per vertex, up to
/// eight point lights per pixel with the same falloff as the game's lit shader, so both loops pay
/// for the same light; a textured surface samples its texture (Raylib's albedo map), tiled as asked.
/// </summary>
public sealed unsafe class BareLitShader : IDisposable
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec2 tiling;
        out vec2 fragTexCoord;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord * tiling;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vec4(colDiffuse.rgb * (ambient + sunColor * max(dot(fragNormal, -sunDirection), 0.0)), colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float textured;
        uniform vec4 colDiffuse;
        uniform int pointCount;
        uniform vec4 pointPositions[8];
        uniform vec4 pointColors[8];
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 sum = vec3(0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPositions[i].xyz - fragWorld;
                float d = length(toLight);
                float fade = clamp(1.0 - d / pointPositions[i].w, 0.0, 1.0);
                sum += pointColors[i].rgb * (fade * fade * max(dot(n, toLight / max(d, 0.0001)), 0.0));
            }
            vec4 texel = vec4(1.0);
            if (textured > 0.5) texel = texture(texture0, fragTexCoord);
            finalColor = vec4((fragColor.rgb + colDiffuse.rgb * sum) * texel.rgb, fragColor.a * texel.a);
        }
        """;

    public BareLitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The bare loop's lit shader did not compile.");
        SetSurface(false, Vector2.One);
    }

    public Shader Shader { get; private set; }

    /// <summary>How the next draws take their texture: none (white), or repeated <paramref name="tiling"/> times.</summary>
    public void SetSurface(bool textured, Vector2 tiling)
    {
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "textured"), textured ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "tiling"), tiling, ShaderUniformDataType.Vec2);
    }

    /// <summary>Sets the sun, the ambient term and the lamps (positions and directions already in Raylib's mirrored axes).</summary>
    public void SetLights(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, ReadOnlySpan<Vector4> positionRange, ReadOnlySpan<Vector4> colors)
    {
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "sunDirection"), Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "sunColor"), sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "ambient"), ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "pointCount"), positionRange.Length, ShaderUniformDataType.Int);
        if (positionRange.Length == 0) return;
        fixed (Vector4* where = positionRange)
            Raylib.SetShaderValueV(Shader, Raylib.GetShaderLocation(Shader, "pointPositions"), where, ShaderUniformDataType.Vec4, positionRange.Length);
        fixed (Vector4* rgb = colors)
            Raylib.SetShaderValueV(Shader, Raylib.GetShaderLocation(Shader, "pointColors"), rgb, ShaderUniformDataType.Vec4, colors.Length);
    }

    public void Dispose()
    {
        if (Shader.Id == 0) return;
        Raylib.UnloadShader(Shader);
        Shader = default;
    }
}
