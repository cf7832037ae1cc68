using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Shooter.Ambience;

namespace Hordefall.Game.Town;

/// <summary>
/// Builds one district from its plan: the ground under the whole square with its stains, then
/// every prop as an object with one child per part (a mesh, and a box collider when the part is
/// solid), a soft shadow where it stands, and the prop's light, tinted toward the district's mood.
/// </summary>
public static class DistrictBuilder
{
    public static SceneObject Build(Scene scene, SceneObject town, DistrictPlan plan, int level, Vector3 center, TownMaterials materials)
    {
        var district = scene.CreateObject($"District{level} {plan.Name}", town);
        district.Transform.Position = center;

        var ground = scene.CreateObject("Ground", district);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane(TownPlan.DistrictPitch, TownPlan.DistrictPitch);
        renderer.Material = materials[plan.Ground];
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(TownPlan.DistrictPitch, 0.2f, TownPlan.DistrictPitch);
        floor.Center = new Vector3(0, -0.1f, 0);

        GroundMarks.Scatter(scene, ground, level, materials.Stains);
        for (int i = 0; i < plan.Props.Count; i++)
        {
            var prop = BuildProp(scene, district, plan.Props[i], i, plan.LightTint, materials);
            // The sides stand at the edge of the ground, their foot in the wall's own shade.
            if (i >= 4) GroundMarks.ShadowUnder(prop, plan.Props[i].Kind);
        }
        return district;
    }

    private static SceneObject BuildProp(Scene scene, SceneObject district, PropPlacement placement, int index, Color tint, TownMaterials materials)
    {
        var kind = placement.Kind;
        var prop = scene.CreateObject(kind.Name + index, district);
        prop.Transform.LocalPosition = new Vector3(placement.X, 0, placement.Z);
        prop.Transform.LocalEulerAngles = new Vector3(0, placement.Yaw, 0);

        MeshRenderer? flames = null;
        for (int p = 0; p < kind.Parts.Length; p++)
        {
            var part = kind.Parts[p];
            var obj = scene.CreateObject(kind.Parts.Length == 1 ? "Body" : "Part" + p, prop);
            obj.Transform.LocalPosition = part.Center;
            if (part.Turn != Vector3.Zero) obj.Transform.LocalEulerAngles = part.Turn;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Material = materials[part.Surface];
            if (part.Surface == Surface.FireGlow) flames = renderer;
            var colliderSize = part.Size;
            if (part.Shape == PrimitiveShape.Sphere && !(part.Size.X == part.Size.Y && part.Size.Y == part.Size.Z))
            {
                // An uneven sphere (a sand pile) is a unit sphere stretched to its size, collider and all.
                obj.Transform.LocalScale = part.Size;
                renderer.Mesh = Mesh.Sphere(0.5f);
                colliderSize = Vector3.One;
            }
            else renderer.Mesh = MeshOf(part);
            if (!part.Solid) continue;
            obj.AddComponent<BoxCollider>().Size = colliderSize;
        }

        if (kind.Light is PropLight light)
        {
            var lamp = scene.CreateObject("Light", prop);
            lamp.Transform.LocalPosition = light.At;
            var l = lamp.AddComponent<Light>();
            l.Kind = LightKind.Point;
            l.Color = Color.Lerp(light.Color, tint, 0.35f);
            l.Intensity = light.Intensity;
            l.Range = light.Range;
            if (flames != null)
            {
                // A fire flickers and throws up embers.
                var fire = prop.AddComponent<Fire>();
                fire.Light = l;
                fire.Flames = flames;
                fire.EmberOrigin = light.At;
            }
        }
        return prop;
    }

    private static Mesh MeshOf(PropPart part) => part.Shape switch
    {
        PrimitiveShape.Cylinder => Mesh.Cylinder(part.Size.X / 2, part.Size.Y),
        PrimitiveShape.Sphere => Mesh.Sphere(part.Size.X / 2),
        PrimitiveShape.Capsule => Mesh.Capsule(part.Size.X / 2, part.Size.Y),
        _ => Mesh.Box(part.Size),
    };
}
