using System.Numerics;
using Raylib_cs;

namespace Hordefall.Desktop.Rendering.Gpu;

/// <summary>
/// The one shader every lit model is drawn with (GLSL 330). Each vertex carries the slot of the
/// copy it belongs to; the slot picks that instance's transform and tint from a uniform table.
/// The sun and the ambient light and the distance fog are worked out per vertex: the software
/// rasteriser this runs on pays for every pixel's work. Point lights (up to
/// <see cref="PointLightSet.Capacity"/>, the lamps, a muzzle flash, a blast) are added per pixel, since a
/// wall or a floor is one large quad whose corners a lamp's pool of light may never reach; with none
/// in range that loop costs nothing. Then the fog is blended in and the colour drained by the
/// greyscale amount. Positions and matrices stay in the engine's left-handed axes; the projection
/// maps them to clip space.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    /// <summary>Table sizes tried in turn: a generous one, then what every OpenGL 3.3 driver must allow.</summary>
    private static readonly int[] TableSizes = { 240, 56 };

    private const string VertexTemplate =
        """
        #version 330
        #define MAX_INSTANCES {0}
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in float vertexSlot;

        uniform vec4 instances[MAX_INSTANCES * 4];
        uniform mat4 viewProjection;
        uniform vec4 uvTransform;
        uniform vec4 surface;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec2 fogRange;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragVisibility;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 fragPointTint;

        void main()
        {
            int at = int(vertexSlot) * 4;
            vec4 r0 = instances[at];
            vec4 r1 = instances[at + 1];
            vec4 r2 = instances[at + 2];
            vec4 tint = instances[at + 3];
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(r0, p), dot(r1, p), dot(r2, p));
            // Cofactor of the 3x3 part: the inverse transpose up to scale, so squashed parts keep true normals.
            vec3 c0 = vec3(r0.x, r1.x, r2.x), c1 = vec3(r0.y, r1.y, r2.y), c2 = vec3(r0.z, r1.z, r2.z);
            vec3 n = normalize(mat3(cross(c1, c2), cross(c2, c0), cross(c0, c1)) * vertexNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            // surface.rgb: glow added after lighting; surface.a: 1 lit and fogged, 0 drawn as it is.
            vec3 light = mix(vec3(1.0), ambientColor + lightColor * diffuse, surface.a);
            fragColor = vec4(tint.rgb * light + surface.rgb, tint.a);
            float distance = length(world - cameraPosition);
            float visibility = clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragVisibility = mix(1.0, visibility, surface.a);
            fragWorld = world;
            fragNormal = n;
            // Unlit surfaces (glows, flashes) take no lamp light.
            fragPointTint = tint.rgb * surface.a;
            // Textures are uploaded top row first; v runs up the surface.
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y) * uvTransform.xy + uvTransform.zw;
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    public const string FragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragVisibility;
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec3 fragPointTint;

        uniform sampler2D albedo;
        uniform vec3 fogColor;
        uniform float greyscale;
        uniform int pointCount;
        // xyz position, w range; rgb colour times intensity.
        uniform vec4 pointPositions[8];
        uniform vec4 pointColors[8];

        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(albedo, fragTexCoord);
            vec4 base = texel * fragColor;
            vec3 lit = base.rgb;
            if (pointCount > 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 sum = vec3(0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toLight = pointPositions[i].xyz - fragWorld;
                    float d = length(toLight);
                    // Full at the lamp, fading smoothly to nothing at its range.
                    float fade = clamp(1.0 - d / pointPositions[i].w, 0.0, 1.0);
                    sum += pointColors[i].rgb * (fade * fade * max(dot(n, toLight / max(d, 0.0001)), 0.0));
                }
                lit += texel.rgb * fragPointTint * sum;
            }
            vec3 color = mix(fogColor, lit, fragVisibility);
            // The same weights as the engine's colour luminance, so the sky and the models go grey alike.
            float grey = dot(color, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(color, vec3(grey), greyscale), base.a);
        }
        """;

    private Shader shader;
    private readonly int instancesLoc, viewProjectionLoc, uvTransformLoc, surfaceLoc, albedoLoc, lightDirectionLoc, lightColorLoc,
        ambientLoc, cameraLoc, fogColorLoc, fogRangeLoc, greyscaleLoc, pointCountLoc, pointPositionsLoc, pointColorsLoc;

    public LitShader()
    {
        foreach (int size in TableSizes)
        {
            shader = Raylib.LoadShaderFromMemory(VertexSource(size), FragmentSource);
            if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
            {
                MaxInstancesPerDraw = size;
                break;
            }
        }
        if (MaxInstancesPerDraw == 0)
            throw new InvalidOperationException("The lit shader did not compile; this machine needs OpenGL 3.3.");
        instancesLoc = Raylib.GetShaderLocation(shader, "instances");
        viewProjectionLoc = Raylib.GetShaderLocation(shader, "viewProjection");
        uvTransformLoc = Raylib.GetShaderLocation(shader, "uvTransform");
        surfaceLoc = Raylib.GetShaderLocation(shader, "surface");
        albedoLoc = Raylib.GetShaderLocation(shader, "albedo");
        lightDirectionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        cameraLoc = Raylib.GetShaderLocation(shader, "cameraPosition");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(shader, "fogRange");
        greyscaleLoc = Raylib.GetShaderLocation(shader, "greyscale");
        pointCountLoc = Raylib.GetShaderLocation(shader, "pointCount");
        pointPositionsLoc = Raylib.GetShaderLocation(shader, "pointPositions");
        pointColorsLoc = Raylib.GetShaderLocation(shader, "pointColors");
    }

    public static string VertexSource(int maxInstances) => VertexTemplate.Replace("{0}", maxInstances.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Instances one draw can place: the size of the uniform table.</summary>
    public int MaxInstancesPerDraw { get; }

    public uint Id => shader.Id;

    /// <summary>Binds the shader and sets the uniforms shared by every draw of a frame.</summary>
    public void Begin(in Matrix4x4 viewProjection, in SceneLighting lighting, Vector3 cameraPosition)
    {
        Rlgl.EnableShader(shader.Id);
        // The shader multiplies column vectors; the engine's matrices are written for row vectors.
        Rlgl.SetUniformMatrix(viewProjectionLoc, Matrix4x4.Transpose(viewProjection));
        int unit = 0;
        Rlgl.SetUniform(albedoLoc, &unit, (int)ShaderUniformDataType.Int, 1);
        SetVec3(lightDirectionLoc, Vector3.Normalize(lighting.LightDirection));
        SetVec3(lightColorLoc, lighting.LightColor);
        SetVec3(ambientLoc, lighting.AmbientColor);
        SetVec3(cameraLoc, cameraPosition);
        SetVec3(fogColorLoc, lighting.FogColor);
        var fog = new Vector2(lighting.FogStart, lighting.FogEnd);
        Rlgl.SetUniform(fogRangeLoc, &fog, (int)ShaderUniformDataType.Vec2, 1);
        float greyscale = Math.Clamp(lighting.Greyscale, 0f, 1f);
        Rlgl.SetUniform(greyscaleLoc, &greyscale, (int)ShaderUniformDataType.Float, 1);
        SetPointLights(lighting.PointLights);
    }

    private void SetPointLights(PointLightSet? points)
    {
        int count = points?.Count ?? 0;
        Rlgl.SetUniform(pointCountLoc, &count, (int)ShaderUniformDataType.Int, 1);
        if (count == 0) return;
        fixed (Vector4* where = points!.PositionRange)
            Rlgl.SetUniform(pointPositionsLoc, where, (int)ShaderUniformDataType.Vec4, count);
        fixed (Vector4* rgb = points.Color)
            Rlgl.SetUniform(pointColorsLoc, rgb, (int)ShaderUniformDataType.Vec4, count);
    }

    /// <summary>The surface of the batch about to be drawn: texture tiling and offset, glow and whether it is lit.</summary>
    public void SetSurface(Vector4 uvTransform, Vector4 surface)
    {
        Rlgl.SetUniform(uvTransformLoc, &uvTransform, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(surfaceLoc, &surface, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>Loads <paramref name="count"/> instances into the table's first slots.</summary>
    public void SetInstances(InstanceData* first, int count) =>
        Rlgl.SetUniform(instancesLoc, first, (int)ShaderUniformDataType.Vec4, count * InstanceData.Vec4Count);

    private static void SetVec3(int loc, Vector3 value) => Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose()
    {
        if (shader.Id == 0) return;
        Raylib.UnloadShader(shader);
        shader = default;
    }
}
