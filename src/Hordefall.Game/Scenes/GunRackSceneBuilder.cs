using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Game.Content;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons.Models;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The gun rack, a stage for judging the guns' models and skins (--scene GunRack, diagnosis only):
/// the six guns side on, one row each, in their first skin on the left and another of their skins on
/// the right, under the fight's dusk light.
/// </summary>
public static class GunRackSceneBuilder
{
    public const string Name = "GunRack";

    public static void Build(Scene scene, GameContent content)
    {
        DuskAtmosphere.Build(scene).Vignette = 0.2f;
        scene.World.Service<RenderSettings>().FogEnabled = false;

        var eye = scene.CreateObject("Camera");
        eye.Tag = Camera.MainCameraTag;
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50;
        eye.Transform.Position = new Vector3(0, -0.02f, -2.15f);

        var key = scene.CreateObject("KeyLight");
        key.Transform.LocalEulerAngles = new Vector3(35, 25, 0);
        var light = key.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = Color.FromHex("#FFE2C4");
        light.Intensity = 1.1f;

        var kinds = GunSetup.Kinds(content);
        for (int i = 0; i < kinds.Count; i++)
        {
            var skins = content.Weapons[i].Skins;
            for (int column = 0; column < 2; column++)
            {
                int skin = column == 0 ? 0 : 1 + i % (skins.Count - 1);
                var gun = scene.CreateObject(GunKeys.OfIndex(i) + " " + skin);
                // Side on, barrel to the right, the rifles' rows spaced for their magazines.
                gun.Transform.Position = new Vector3(column == 0 ? -0.5f : 0.52f, 0.78f - i * 0.31f, 0);
                gun.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
                var body = new Material(GunKeys.OfIndex(i) + " skin", Color.White, skins[skin].CreateTexture(GunKeys.OfIndex(i), skin));
                var parts = new Material(GunKeys.OfIndex(i) + " parts", kinds[i].AccentColor);
                new GunModelBuilder(gun, body, parts).Build(kinds[i].Model);
            }
        }
    }
}
