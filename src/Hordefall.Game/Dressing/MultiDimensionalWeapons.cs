using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Game.Dressing;

/// <summary>The scene parts of one weapon, as a scene lists them: models, muzzle flash and the points effects come from.</summary>
[Serializable]
public sealed class MultiDimensionalWeapons
{
    public SceneObject? weaponObject;
    public SceneObject? weaponObject2;
    public SceneObject? weaponObjectBack;
    public MeshRenderer? muzzleFlashRenderer;
    public Transform? muzzleSmokePos;
    public Transform? shellEjectPos;
}
