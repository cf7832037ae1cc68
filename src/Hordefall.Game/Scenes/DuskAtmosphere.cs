using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Shooter.Ambience;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The fight's air at dusk: a sky going dark over the last of the sunset with a low moon and
/// banks of cloud, a haze of the horizon's colour that swallows the far horde, dust and embers
/// drifting round the player, and a vignette and a cold grade on the picture. Only fight scenes
/// build it; the menus have none.
/// </summary>
public static class DuskAtmosphere
{
    public const string ObjectName = "Atmosphere";

    /// <summary>Where the haze begins and where it hides everything, in metres from the camera.</summary>
    public const float FogNear = 9f, FogFar = 46f;

    /// <summary>Toward the low moon, and toward the last of the sunset: the scenes' lights shine from them.</summary>
    public static readonly Vector3 MoonDirection = Vector3.Normalize(new Vector3(0.45f, 0.2f, 0.87f));
    public static readonly Vector3 SunsetDirection = Vector3.Normalize(new Vector3(-0.8f, 0.02f, 0.6f));

    public static Atmosphere Build(Scene scene)
    {
        var obj = scene.CreateObject(ObjectName);
        var atmosphere = obj.AddComponent<Atmosphere>();
        atmosphere.Zenith = new Color(0.05f, 0.06f, 0.14f);
        atmosphere.Horizon = new Color(0.3f, 0.27f, 0.33f);
        atmosphere.Glow = new Color(0.78f, 0.38f, 0.24f);
        atmosphere.GlowDirection = SunsetDirection;
        atmosphere.Clouds = new Color(0.16f, 0.15f, 0.21f);
        atmosphere.CloudCover = 0.6f;
        atmosphere.MoonDirection = MoonDirection;
        atmosphere.MoonDegrees = 3.2f;
        atmosphere.Vignette = 0.5f;
        atmosphere.Grade = new Color(0.95f, 0.97f, 1f);
        obj.AddComponent<DriftingMotes>();

        // The haze takes the horizon's colour, so the far horde fades into the sky behind it.
        var settings = scene.World.Service<RenderSettings>();
        settings.SkyColor = atmosphere.Horizon;
        settings.FogEnabled = true;
        settings.FogColor = atmosphere.Horizon;
        settings.FogNear = FogNear;
        settings.FogFar = FogFar;
        // Enough of the evening sky's light that a zombie against the moon still shows its face.
        settings.AmbientColor = new Color(0.38f, 0.36f, 0.44f);
        return atmosphere;
    }
}
