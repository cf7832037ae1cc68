/*
 * Builds the static surroundings of a fight from primitive meshes and generated textures. Build
 * sets the dusk air, then fills one "Arena" root with ground, walls and crates, and last adds the
 * lights. Floor, walls and crates all go through Solid, which gives each a renderer and a matching
 * box collider. Their materials come from Textured, directly or by way of Laid, which tiles by the
 * metre.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The walled concrete yard the fights take place in: floor, four walls, crates for cover and the
/// evening light, every solid piece with a collider so the player, the zombies and the bullets meet it,
/// the crates each in a soft shadow.
/// </summary>
public static class YardBuilder
{
    /// <summary>
    /// The inner side of the square, so the floor runs from -20 to 20 on X and Z and the walls
    /// stand outside it. SurvivalSceneBuilder places its gates up to 18 from the centre, so a size
    /// below 36 would leave some of them beyond the walls.
    /// </summary>
    public const float ArenaSize = 40f;
    public const float WallHeight = 4f;
    private const float WallThickness = 1f;

    /// <summary>
    /// Points on the floor; BuildCrates lifts each by half a crate. The order matters: the index
    /// sets a crate's name and turn, and the first entry also places the stacked crate.
    /// </summary>
    private static readonly Vector3[] cratePositions =
    {
        new(-6, 0, 4), new(-7.2f, 0, 5.1f), new(5, 0, -3), new(9, 0, 8), new(-11, 0, -9), new(2, 0, 11), new(12, 0, -12),
    };

    /// <summary>Builds the yard under a root object named "Arena", with its light and the dusk air.</summary>
    public static SceneObject Build(Scene scene)
    {
        DuskAtmosphere.Build(scene);
        var arena = scene.CreateObject("Arena");
        BuildGround(scene, arena);
        BuildWalls(scene, arena);
        BuildCrates(scene, arena);
        // The lights are created without the arena as parent, so moving or disabling the returned
        // root leaves them as they are.
        BuildLights(scene);
        return arena;
    }

    private static SceneObject Solid(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, float yaw = 0)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        var collider = obj.AddComponent<BoxCollider>();
        // A plane has no thickness to collide with, so it gets a slab 0.2 thick, lowered by 0.1 so
        // that its top lies level with the visible surface. Other meshes use their own size.
        collider.Size = mesh.Shape == PrimitiveShape.Plane ? new Vector3(mesh.Size.X, 0.2f, mesh.Size.Z) : mesh.Size;
        if (mesh.Shape == PrimitiveShape.Plane) collider.Center = new Vector3(0, -0.1f, 0);
        return obj;
    }

    /// <summary>
    /// The 1f selects the overload with a scale, since a number cannot be one of the colour
    /// strings; without it this method would call itself.
    /// </summary>
    private static Material Textured(string name, string pattern, float tiling, params string[] colors) =>
        Textured(name, pattern, tiling, 1f, colors);

    private static Material Textured(string name, string pattern, float tiling, float scale, string[] colors)
    {
        var palette = new Color[colors.Length];
        for (int i = 0; i < colors.Length; i++) palette[i] = Color.FromHex(colors[i]);
        // The name's length is part of the recipe, so renaming a material can change its texture:
        // "Arena concrete" passes 14, "Arena wall" 10.
        var texture = new Texture(name, 128, 128, new TextureRecipe(pattern, palette, name.Length, scale));
        return new Material(name, Color.White, texture) { TextureScale = new Vector2(tiling, tiling) };
    }

    /// <summary>A texture laid by the metre, one repeat every <paramref name="metres"/>.</summary>
    private static Material Laid(string name, string pattern, float metres, float scale, params string[] colors)
    {
        // Tiling is repeats per metre, the inverse of the argument: 4 metres gives 0.25. It must
        // not be zero.
        var material = Textured(name, pattern, 1f / metres, scale, colors);
        material.WorldMapped = true;
        return material;
    }

    private static void BuildGround(Scene scene, SceneObject arena)
    {
        var concrete = Laid("Arena concrete", TextureGenerator.Paving, 4f, 2f, "#4A4B4F", "#55565A", "#424347", "#2C2D30");
        Solid(scene, arena, "Floor", Mesh.Plane(ArenaSize, ArenaSize), concrete, Vector3.Zero);
    }

    private static void BuildWalls(Scene scene, SceneObject arena)
    {
        var brick = Laid("Arena wall", TextureGenerator.Bricks, 1.2f, 0.75f, "#5A3B33", "#4B3029", "#64433A", "#2E2825");
        float half = ArenaSize / 2, y = WallHeight / 2;
        // The north and south walls are 42 long and cover the corners, while the other two are 40
        // and fit between them, so the ring closes without overlap. Each centre lies at 20.5,
        // which puts the inner face exactly on the floor's edge at 20.
        var alongX = Mesh.Box(ArenaSize + WallThickness * 2, WallHeight, WallThickness);
        var alongZ = Mesh.Box(WallThickness, WallHeight, ArenaSize);
        Solid(scene, arena, "WallNorth", alongX, brick, new Vector3(0, y, half + WallThickness / 2));
        Solid(scene, arena, "WallSouth", alongX, brick, new Vector3(0, y, -half - WallThickness / 2));
        Solid(scene, arena, "WallEast", alongZ, brick, new Vector3(half + WallThickness / 2, y, 0));
        Solid(scene, arena, "WallWest", alongZ, brick, new Vector3(-half - WallThickness / 2, y, 0));
    }

    /// <summary>
    /// Crates are 1.6 high, so a centre at 0.8 rests on the floor and the stacked one at 2.4 rests
    /// on a top at 1.6. Only the floor crates get a contact shadow.
    /// </summary>
    private static void BuildCrates(Scene scene, SceneObject arena)
    {
        var wood = Textured("Crate wood", TextureGenerator.Stripes, 1, "#7A5230", "#5E3E22", "#8C6239");
        var crate = Mesh.Box(1.6f, 1.6f, 1.6f);
        for (int i = 0; i < cratePositions.Length; i++)
        {
            var at = cratePositions[i] + new Vector3(0, 0.8f, 0);
            // Gives varied but repeatable turns: 0, 23, 46, 69, then 92 % 90 = 2, 25 and 48. A
            // square crate looks the same after a quarter turn, so angles below 90 are enough.
            var box = Solid(scene, arena, "Crate" + i, crate, wood, at, yaw: i * 23 % 90);
            ContactShadow.Add(box, 2.4f, 2.4f, new Vector3(0, -0.8f, 0));
        }
        // One crate stacked on the first pair, for a little height.
        Solid(scene, arena, "CrateStacked", crate, wood, cratePositions[0] + new Vector3(-0.6f, 2.4f, 0.5f), yaw: 12);
    }

    private static void BuildLights(Scene scene)
    {
        var sun = scene.CreateObject("EveningLight");
        sun.Transform.LocalEulerAngles = new Vector3(40, -35, 0);
        var light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = Color.FromHex("#FFD9B0");
        light.Intensity = 1.1f;

        var lamp = scene.CreateObject("YardLamp");
        // From 6 up, a range of 18 reaches about 17 along the floor, short of the walls at 20.
        lamp.Transform.LocalPosition = new Vector3(0, 6, 0);
        var point = lamp.AddComponent<Light>();
        point.Kind = LightKind.Point;
        point.Color = Color.FromHex("#FF9A5C");
        point.Intensity = 0.8f;
        point.Range = 18;
    }
}
