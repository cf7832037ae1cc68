using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Hordefall.Desktop.Rendering.Gpu;

/// <summary>
/// The shader every lit model is drawn with (GLSL 330). Each vertex carries the slot of the
/// copy it belongs to; the slot picks that instance's transform and tint from a uniform table.
/// On small parts, whose many vertices lie close together (a figure's head, arms, torso), the sun,
/// the ambient light, the distance fog and the point lights (the lamps, a muzzle flash, a blast) are
/// worked out per vertex: the software rasteriser this runs on pays for every pixel's work. A large
/// part (a wall, the ground) is one big quad whose corners may lie in the haze while its middle is
/// near, and whose corners a lamp's pool of light may never reach: it takes its fog and lamps per
/// pixel. Each draw is lit only by the lamps that reach it (up to <see cref="PointLightSet.PerDraw"/>),
/// so a wall no lamp reaches pays for none. Then the fog is blended in and the colour drained by the
/// greyscale amount. It is built three times: small without lamps, small with lamps, large;
/// each batch draws with the one that serves it (<see cref="SetSurface"/>). Positions and matrices
/// stay in the engine's left-handed axes; the projection maps them to clip space.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    /// <summary>Table sizes tried in turn: a generous one, then what every OpenGL 3.3 driver must allow.</summary>
    private static readonly int[] TableSizes = { 240, 56 };

    /// <summary>Where a program works out the point lights.</summary>
    public enum LampMode
    {
        /// <summary>A small part no lamp reaches: sun, ambient and fog per vertex.</summary>
        None = 0,

        /// <summary>A small part lamps reach: all of it per vertex.</summary>
        PerVertex = 1,

        /// <summary>A large part: sun per vertex, fog and lamps (if any) per pixel.</summary>
        PerPixel = 2,
    }

    private const string VertexTemplate =
        """
        #version 330
        #define MAX_INSTANCES {0}
        #define LAMPS {1}
        #define MAX_POINT_LIGHTS {2}
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in float vertexSlot;

        uniform vec4 instances[MAX_INSTANCES * 4];
        uniform mat4 viewProjection;
        uniform vec4 uvTransform;
        // 1: the texture is laid by world metres along the face's main axis, not by the mesh's own coordinates.
        uniform float worldMapped;
        uniform vec4 surface;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec2 fogRange;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragVisibility;
        #if LAMPS == 2
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 fragPointTint;
        #endif

        {LAMP}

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
            vec3 received = ambientColor + lightColor * diffuse;
            #if LAMPS == 1
            for (int i = 0; i < pointCount; i++) received += Lamp(i, world, n);
            #endif
            // surface.rgb: glow added after lighting; surface.a: 1 lit and fogged, 0 drawn as it is.
            vec3 light = mix(vec3(1.0), received, surface.a);
            fragColor = vec4(tint.rgb * light + surface.rgb, tint.a);
            #if LAMPS == 2
            fragVisibility = surface.a;
            #else
            float distance = length(world - cameraPosition);
            float visibility = clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragVisibility = mix(1.0, visibility, surface.a);
            #endif
            #if LAMPS == 2
            fragWorld = world;
            fragNormal = n;
            // Unlit surfaces (glows, flashes) take no lamp light.
            fragPointTint = tint.rgb * surface.a;
            #endif
            // Textures are uploaded top row first; v runs up the surface.
            vec2 uv = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            if (worldMapped > 0.5)
            {
                vec3 a = abs(n);
                uv = a.y > max(a.x, a.z) ? world.xz : a.x > a.z ? vec2(world.z, -world.y) : vec2(world.x, -world.y);
            }
            fragTexCoord = uv * uvTransform.xy + uvTransform.zw;
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    private const string FragmentTemplate =
        """
        #version 330
        #define LAMPS {1}
        #define MAX_POINT_LIGHTS {2}
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragVisibility;
        #if LAMPS == 2
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec3 fragPointTint;
        #endif

        uniform sampler2D albedo;
        // 0 for a plain surface: its texture is white, so it is not sampled.
        uniform float textured;
        uniform vec3 fogColor;
        uniform float greyscale;
        #if LAMPS == 2
        uniform vec3 cameraPosition;
        uniform vec2 fogRange;
        #endif

        out vec4 finalColor;

        {LAMP}

        void main()
        {
            vec4 texel = vec4(1.0);
            if (textured > 0.5) texel = texture(albedo, fragTexCoord);
            vec4 base = texel * fragColor;
            vec3 lit = base.rgb;
            #if LAMPS == 2
            vec3 n = normalize(fragNormal);
            vec3 sum = vec3(0.0);
            for (int i = 0; i < pointCount; i++) sum += Lamp(i, fragWorld, n);
            lit += texel.rgb * fragPointTint * sum;
            // fragVisibility carries whether the surface is fogged at all; the haze is measured here.
            float distance = length(fragWorld - cameraPosition);
            float visibility = clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            vec3 color = mix(fogColor, lit, mix(1.0, visibility, fragVisibility));
            #else
            vec3 color = mix(fogColor, lit, fragVisibility);
            #endif
            // The same weights as the engine's colour luminance, so the sky and the models go grey alike.
            float grey = dot(color, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(color, vec3(grey), greyscale), base.a);
        }
        """;

    // One lamp's light on a surface point, in the stage that works the lamps out. The position table
    // holds where each lamp hangs (xyz) and one over its range (w); the colour table colour times intensity.
    private const string LampFunction =
        """
        #if LAMPS == {STAGE}
        uniform int pointCount;
        uniform vec4 pointPositions[MAX_POINT_LIGHTS];
        uniform vec4 pointColors[MAX_POINT_LIGHTS];

        vec3 Lamp(int i, vec3 at, vec3 n)
        {
            vec3 toLight = pointPositions[i].xyz - at;
            float square = max(dot(toLight, toLight), 1e-8);
            float inverse = inversesqrt(square);
            // Full at the lamp, fading smoothly to nothing at its range.
            float fade = clamp(1.0 - pointPositions[i].w * square * inverse, 0.0, 1.0);
            return pointColors[i].rgb * (fade * fade * max(dot(n, toLight) * inverse, 0.0));
        }
        #endif
        """;

    private readonly Variant[] variants = new Variant[3];
    private Variant current = null!;
    private int frame;
    private Matrix4x4 viewProjection;
    private SceneLighting lighting;
    private Vector3 cameraPosition;

    public LitShader()
    {
        foreach (int size in TableSizes)
        {
            if (!TryLoadAll(size)) continue;
            MaxInstancesPerDraw = size;
            break;
        }
        if (MaxInstancesPerDraw == 0)
            throw new InvalidOperationException("The lit shader did not compile; this machine needs OpenGL 3.3.");
        current = variants[0];
    }

    private bool TryLoadAll(int size)
    {
        for (int mode = 0; mode < variants.Length; mode++)
        {
            var v = Variant.TryLoad(size, (LampMode)mode);
            if (v == null)
            {
                for (int i = 0; i < mode; i++) variants[i].Dispose();
                return false;
            }
            variants[mode] = v;
        }
        return true;
    }

    public static string VertexSource(int maxInstances, LampMode lamps = LampMode.None) =>
        Fill(VertexTemplate, maxInstances, lamps, stage: LampMode.PerVertex);

    public static string FragmentSource(LampMode lamps = LampMode.None) => Fill(FragmentTemplate, 0, lamps, stage: LampMode.PerPixel);

    private static string Fill(string template, int maxInstances, LampMode lamps, LampMode stage) => template
        .Replace("{LAMP}", LampFunction.Replace("{STAGE}", ((int)stage).ToString(CultureInfo.InvariantCulture)))
        .Replace("{0}", maxInstances.ToString(CultureInfo.InvariantCulture))
        .Replace("{1}", ((int)lamps).ToString(CultureInfo.InvariantCulture))
        .Replace("{2}", PointLightSet.PerDraw.ToString(CultureInfo.InvariantCulture));

    /// <summary>Instances one draw can place: the size of the uniform table.</summary>
    public int MaxInstancesPerDraw { get; }

    /// <summary>The program bound last.</summary>
    public uint Id => current.Shader.Id;

    /// <summary>Where the program bound last works out the point lights.</summary>
    public LampMode CurrentLamps => current.Lamps;

    /// <summary>Takes the uniforms shared by every draw of a frame and binds the program without lamps.</summary>
    public void Begin(in Matrix4x4 viewProjection, in SceneLighting lighting, Vector3 cameraPosition)
    {
        frame++;
        this.viewProjection = viewProjection;
        this.lighting = lighting;
        this.cameraPosition = cameraPosition;
        Use(variants[0]);
    }

    /// <summary>
    /// The surface of the batch about to be drawn: texture tiling and offset, glow and whether it is lit,
    /// whether it has a texture, whether its parts are large (fog and lamps per pixel) or small (per
    /// vertex), and the lamps that light it (the first <paramref name="lampCount"/> entries of the tables).
    /// Binds the program the batch needs.
    /// </summary>
    public void SetSurface(Vector4 uvTransform, Vector4 surface, bool textured, bool large,
        ReadOnlySpan<Vector4> lampPositions = default, ReadOnlySpan<Vector4> lampColors = default, int lampCount = 0, bool worldMapped = false)
    {
        if (surface.W <= 0) lampCount = 0;
        var mode = large ? LampMode.PerPixel : lampCount > 0 ? LampMode.PerVertex : LampMode.None;
        Use(variants[(int)mode]);
        var v = current;
        float flag = textured ? 1f : 0f;
        Rlgl.SetUniform(v.Textured, &flag, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(v.UvTransform, &uvTransform, (int)ShaderUniformDataType.Vec4, 1);
        float mapped = worldMapped ? 1f : 0f;
        Rlgl.SetUniform(v.WorldMapped, &mapped, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(v.Surface, &surface, (int)ShaderUniformDataType.Vec4, 1);
        if (mode == LampMode.None) return;
        Rlgl.SetUniform(v.PointCount, &lampCount, (int)ShaderUniformDataType.Int, 1);
        if (lampCount == 0) return;
        fixed (Vector4* where = lampPositions)
            Rlgl.SetUniform(v.PointPositions, where, (int)ShaderUniformDataType.Vec4, lampCount);
        fixed (Vector4* rgb = lampColors)
            Rlgl.SetUniform(v.PointColors, rgb, (int)ShaderUniformDataType.Vec4, lampCount);
    }

    /// <summary>Loads <paramref name="count"/> instances into the table's first slots.</summary>
    public void SetInstances(InstanceData* first, int count) =>
        Rlgl.SetUniform(current.Instances, first, (int)ShaderUniformDataType.Vec4, count * InstanceData.Vec4Count);

    private void Use(Variant v)
    {
        if (!ReferenceEquals(v, current) || v.Frame != frame) Rlgl.EnableShader(v.Shader.Id);
        current = v;
        if (v.Frame == frame) return;
        v.Frame = frame;
        // The shader multiplies column vectors; the engine's matrices are written for row vectors.
        Rlgl.SetUniformMatrix(v.ViewProjection, Matrix4x4.Transpose(viewProjection));
        int unit = 0;
        Rlgl.SetUniform(v.Albedo, &unit, (int)ShaderUniformDataType.Int, 1);
        SetVec3(v.LightDirection, Vector3.Normalize(lighting.LightDirection));
        SetVec3(v.LightColor, lighting.LightColor);
        SetVec3(v.Ambient, lighting.AmbientColor);
        SetVec3(v.CameraPosition, cameraPosition);
        SetVec3(v.FogColor, lighting.FogColor);
        var fog = new Vector2(lighting.FogStart, lighting.FogEnd);
        Rlgl.SetUniform(v.FogRange, &fog, (int)ShaderUniformDataType.Vec2, 1);
        float greyscale = Math.Clamp(lighting.Greyscale, 0f, 1f);
        Rlgl.SetUniform(v.Greyscale, &greyscale, (int)ShaderUniformDataType.Float, 1);
    }

    private static void SetVec3(int loc, Vector3 value) => Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose()
    {
        foreach (var v in variants) v?.Dispose();
    }

    /// <summary>One compiled program, where its uniforms are, and the frame whose shared uniforms it holds.</summary>
    private sealed class Variant : IDisposable
    {
        public Shader Shader;
        public LampMode Lamps;
        public int Frame;
        public int Instances, ViewProjection, UvTransform, WorldMapped, Surface, Albedo, LightDirection, LightColor, Ambient, CameraPosition,
            FogColor, FogRange, Greyscale, Textured, PointCount, PointPositions, PointColors;

        public static Variant? TryLoad(int tableSize, LampMode lamps)
        {
            var shader = Raylib.LoadShaderFromMemory(VertexSource(tableSize, lamps), FragmentSource(lamps));
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
            return new Variant
            {
                Shader = shader,
                Lamps = lamps,
                Instances = Raylib.GetShaderLocation(shader, "instances"),
                ViewProjection = Raylib.GetShaderLocation(shader, "viewProjection"),
                UvTransform = Raylib.GetShaderLocation(shader, "uvTransform"),
                WorldMapped = Raylib.GetShaderLocation(shader, "worldMapped"),
                Surface = Raylib.GetShaderLocation(shader, "surface"),
                Albedo = Raylib.GetShaderLocation(shader, "albedo"),
                LightDirection = Raylib.GetShaderLocation(shader, "lightDirection"),
                LightColor = Raylib.GetShaderLocation(shader, "lightColor"),
                Ambient = Raylib.GetShaderLocation(shader, "ambientColor"),
                CameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition"),
                FogColor = Raylib.GetShaderLocation(shader, "fogColor"),
                FogRange = Raylib.GetShaderLocation(shader, "fogRange"),
                Greyscale = Raylib.GetShaderLocation(shader, "greyscale"),
                Textured = Raylib.GetShaderLocation(shader, "textured"),
                PointCount = Raylib.GetShaderLocation(shader, "pointCount"),
                PointPositions = Raylib.GetShaderLocation(shader, "pointPositions"),
                PointColors = Raylib.GetShaderLocation(shader, "pointColors"),
            };
        }

        public void Dispose()
        {
            if (Shader.Id == 0) return;
            Raylib.UnloadShader(Shader);
            Shader = default;
        }
    }
}
