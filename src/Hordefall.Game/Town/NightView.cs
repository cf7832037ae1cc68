using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Game.Town;

/// <summary>
/// The town's night: beyond the fog's far end everything is the colour of the sky, so the main
/// camera draws no farther than that. The other districts behind the walls then cost nothing.
/// </summary>
public sealed class NightView : Component
{
    /// <summary>Metres drawn past the fog's far end, so nothing pops at the edge.</summary>
    public const float Margin = 5f;

    protected override void Start()
    {
        var camera = Camera.FindMain(World);
        var settings = World.Service<RenderSettings>();
        if (camera == null || !settings.FogEnabled) return;
        float far = settings.FogFar + Margin;
        if (far > camera.NearClip) camera.FarClip = far;
    }
}
