using System.Numerics;
using Raylib_cs;

namespace Hordefall.Desktop.Rendering.Sky;

/// <summary>
/// Draws a scene's sky behind everything: one screen-filling quad whose pixels look up the
/// painted panorama by their view direction, with the moon drawn sharp on top. The panorama is
/// repainted only when the atmosphere changes. The quad lies at the far end of the depth range and
/// is drawn after the opaque world with the depth test on, so only the pixels nothing covers pay for
/// it: in an alley between high walls that is a strip of sky, not the screen.
/// </summary>
public sealed unsafe class SkyDome : IDisposable
{
    // Raylib's 2D quad, pushed to the far end of the depth range (just short of the cleared depth, so it passes there).
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, 0.99999 * p.w, p.w);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 viewForward;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        uniform vec3 moonDirection;
        uniform vec3 moonColor;
        uniform float moonCos;
        uniform float greyscale;
        out vec4 finalColor;

        void main()
        {
            // A view ray is linear across the screen: forward plus the screen point along right and up.
            vec2 ndc = vec2(fragTexCoord.x * 2.0 - 1.0, 1.0 - fragTexCoord.y * 2.0);
            vec3 dir = normalize(viewForward + ndc.x * viewRight + ndc.y * viewUp);
            float u = atan(dir.z, dir.x) / 6.2831853 + 0.5;
            float v = 0.5 - asin(clamp(dir.y, -1.0, 1.0)) / 3.1415927;
            vec3 c = textureLod(texture0, vec2(u, v), 0.0).rgb;
            float m = dot(dir, moonDirection);
            // Only the part of the sky round the moon pays for it.
            if (moonCos < 1.0 && m > 0.93)
            {
                float edge = (1.0 - moonCos) * 0.08;
                float disc = smoothstep(moonCos - edge, moonCos + edge, m);
                // Darker seas on its face, and a halo in the haze round it.
                vec3 q = (dir - moonDirection * m) / max(sqrt(1.0 - moonCos * moonCos), 1e-4);
                float seas = 0.86 - 0.16 * smoothstep(0.1, 0.6, sin(q.x * 3.1 + 0.7) * cos(q.y * 2.6 - q.z * 2.2 + 0.3) + 0.35 * sin((q.x - q.y) * 5.3));
                float halo = pow(max(m, 0.0), 900.0) * 0.35 + pow(max(m, 0.0), 60.0) * 0.07;
                c = mix(c + moonColor * halo, moonColor * seas, disc);
            }
            float grey = dot(c, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c, vec3(grey), greyscale), 1.0);
        }
        """;

    private Shader shader;
    private Texture2D panorama;
    private Hordefall.Engine.Rendering.Atmosphere? painted;
    private int paintedVersion = -1;
    private readonly int forwardLoc, rightLoc, upLoc, moonDirectionLoc, moonColorLoc, moonCosLoc, greyscaleLoc;

    public SkyDome()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        forwardLoc = Raylib.GetShaderLocation(shader, "viewForward");
        rightLoc = Raylib.GetShaderLocation(shader, "viewRight");
        upLoc = Raylib.GetShaderLocation(shader, "viewUp");
        moonDirectionLoc = Raylib.GetShaderLocation(shader, "moonDirection");
        moonColorLoc = Raylib.GetShaderLocation(shader, "moonColor");
        moonCosLoc = Raylib.GetShaderLocation(shader, "moonCos");
        greyscaleLoc = Raylib.GetShaderLocation(shader, "greyscale");
    }

    /// <summary>Whether the sky shader compiled; without it the cameras' clear colour stands in.</summary>
    public bool Ready => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// Fills the screen with the sky as seen by a camera turned <paramref name="rotation"/> with a vertical
    /// field of view of <paramref name="verticalFovDegrees"/> and a view <paramref name="aspect"/> wide; the quad
    /// covers the window (<paramref name="width"/> × <paramref name="height"/>), which the viewport of an inset camera squeezes into its part.
    /// </summary>
    public void Draw(Hordefall.Engine.Rendering.Atmosphere atmosphere, Quaternion rotation, float verticalFovDegrees, float aspect, float greyscale, int width, int height)
    {
        if (!Ready || width <= 0 || height <= 0) return;
        Repaint(atmosphere);
        float tanY = MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * MathF.PI / 360f), tanX = tanY * aspect;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        SetVec3(forwardLoc, Vector3.Transform(Vector3.UnitZ, rotation));
        SetVec3(rightLoc, Vector3.Transform(Vector3.UnitX, rotation) * tanX);
        SetVec3(upLoc, Vector3.Transform(Vector3.UnitY, rotation) * tanY);
        SetVec3(moonDirectionLoc, atmosphere.MoonDirection);
        SetVec3(moonColorLoc, ColorConvert.ToVector3(atmosphere.MoonColor));
        float moonCos = atmosphere.MoonDegrees > 0 ? MathF.Cos(atmosphere.MoonDegrees * 0.5f * MathF.PI / 180f) : 1f;
        Raylib.SetShaderValue(shader, moonCosLoc, &moonCos, ShaderUniformDataType.Float);
        float grey = Math.Clamp(greyscale, 0f, 1f);
        Raylib.SetShaderValue(shader, greyscaleLoc, &grey, ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(panorama, new Rectangle(0, 0, panorama.Width, panorama.Height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0, Raylib_cs.Color.White);
        // The quad is tested against the world's depth but leaves it as it is.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    private void SetVec3(int loc, Vector3 value) => Raylib.SetShaderValue(shader, loc, &value, ShaderUniformDataType.Vec3);

    private void Repaint(Hordefall.Engine.Rendering.Atmosphere atmosphere)
    {
        if (ReferenceEquals(painted, atmosphere) && paintedVersion == atmosphere.Version && panorama.Id != 0) return;
        var pixels = SkyPainter.Paint(atmosphere);
        var colours = new Vector3[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) colours[i] = ColorConvert.ToVector3(pixels[i]);
        panorama = PaintedTexture.Upload(panorama, colours, SkyPainter.Width, SkyPainter.Height, TextureWrap.Repeat);
        painted = atmosphere;
        paintedVersion = atmosphere.Version;
    }

    public void Dispose()
    {
        if (panorama.Id != 0) Raylib.UnloadTexture(panorama);
        panorama = default;
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        shader = default;
    }
}
