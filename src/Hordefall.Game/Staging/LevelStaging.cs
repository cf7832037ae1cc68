using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Scenes;
using Hordefall.Game.Input;
using Hordefall.Shooter;

namespace Hordefall.Game.Staging;

/// <summary>
/// Dresses the mission's ground with what a player meets beside the fight: the aim assist on the
/// player's camera (zombies only), the first mission's intro, the watching security cameras and
/// searchlights, the HUD monitor over the spawn gates, and a climbing spot in a later district.
/// </summary>
public static class LevelStaging
{
    public static void Build(Scene scene, StagingSpots spots)
    {
        ArgumentNullException.ThrowIfNull(spots);
        var assist = spots.MainCamera.GetComponent<AimAssist>() ?? spots.MainCamera.AddComponent<AimAssist>();
        assist.layerMask = LayerMask.Of(ShooterLayers.Npc);
        if (spots.LevelCount == 0) return;
        IntroStaging.Build(scene, spots);
        WatcherStaging.Build(scene, spots);
        MonitorStaging.Build(scene, spots);
        LedgeStaging.Build(scene, spots);
    }
}
