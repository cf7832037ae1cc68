/*
 * Builds a fixed arena and UI by code, with no assets loaded from disk. Register ties Build to the
 * scene's name, and Build then does everything in one pass: render settings, camera and sun, the
 * ground, figures and markers, and last the two canvases. Figure assembles a body from primitives,
 * and Part creates the object and renderer for each mesh in the arena. The class keeps no mutable
 * state of its own, but the render settings it changes come from a service of the world, not from
 * the scene.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Game.UI;
using Hordefall.Touch;
using Hordefall.Touch.Rigs;

namespace Hordefall.Desktop.Diagnostics;

/// <summary>
/// A diagnostic scene for the desktop's own checks (--scene Showroom): a lit, fogged arena with a
/// row of primitive figures, a red marker on the right (+X) and a blue one on the left, and a UI
/// panel with text, a bar, a button and a toggle. The screenshot test looks for all of it.
/// </summary>
public static class ShowroomScene
{
    /// <summary>
    /// The key the scene is registered under, so the --scene argument has to match it.
    /// </summary>
    public const string Name = "Showroom";
    public const string Title = "SHOWROOM";
    public const string Caption = "Lit meshes, fog and the UI font at 720p.";

    /// <summary>Where the markers stand: ahead of the camera, to its right (+X) and left.</summary>
    public static readonly Vector3 RightMarker = new(3.2f, 0.6f, 2f);
    public static readonly Vector3 LeftMarker = new(-3.2f, 0.6f, 2f);

    /// <summary>
    /// Material colors, before light and fog act on them; a pixel of a drawn marker need not equal
    /// these values.
    /// </summary>
    public static readonly Color RightMarkerColor = new(0.9f, 0.12f, 0.1f);
    public static readonly Color LeftMarkerColor = new(0.1f, 0.3f, 0.95f);

    public static void Register(GameWorld world) => world.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var settings = world.Service<RenderSettings>();
        settings.AmbientColor = new Color(0.35f, 0.36f, 0.4f);
        settings.SkyColor = new Color(0.36f, 0.42f, 0.5f);
        settings.FogEnabled = true;
        // Read back from the sky color, so that line must stay first. With both equal, distant
        // geometry fades into the background instead of standing out against it.
        settings.FogColor = settings.SkyColor;
        // The camera stands at z = -6, so the markers and figures are roughly 8 to 11 units away,
        // short of the fog. The pillar at z = 14 is 20 units ahead and falls between near and far,
        // which makes it the object that shows fog.
        settings.FogNear = 12f;
        settings.FogFar = 45f;

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0, 1.7f, -6f);
        cameraObject.Transform.EulerAngles = new Vector3(8f, 0, 0);
        cameraObject.AddComponent<Camera>().FieldOfView = 60f;

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 0.9f;

        var ground = new Material("Ground", Color.White, new Texture("GroundChecker", 64, 64,
            new TextureRecipe(TextureGenerator.Checker, new[] { Color.FromHex("#3A3F47"), Color.FromHex("#2C3037") }, Scale: 2f)))
        {
            TextureScale = new Vector2(8, 8),
        };
        Part(scene, "Ground", null, Mesh.Plane(40, 40), ground, Vector3.Zero, Vector3.One);

        // The three figure materials are created once and shared by all five figures, so changing
        // one changes every figure.
        var skin = new Material("Skin", Color.FromHex("#8FB07A"));
        var shirt = new Material("Shirt", Color.White, new Texture("ShirtCamo", 64, 64,
            new TextureRecipe(TextureGenerator.Camouflage, new[] { Color.FromHex("#5B5A3C"), Color.FromHex("#3E4A2F"), Color.FromHex("#7A6B4B") }, Seed: 7)));
        var trousers = new Material("Trousers", Color.FromHex("#343A4E"));
        // x runs -2.6, -1.3, 0, 1.3, 2.6, centered on the camera; z alternates between 3 and 4.5,
        // and each figure is turned 25 degrees further than the last, from 0 to 100.
        for (int i = 0; i < 5; i++)
            Figure(scene, $"Figure {i}", new Vector3((i - 2) * 1.3f, 0, 3f + (i % 2) * 1.5f), i * 25f, skin, shirt, trousers);

        // The marker height of 0.6 is half the 1.2 scale, so a unit cube rests on the ground at y
        // = 0. Change the two together.
        Part(scene, "Right Marker", null, Mesh.Cube, new Material("Right", RightMarkerColor), RightMarker, new Vector3(1.2f));
        Part(scene, "Left Marker", null, Mesh.Cube, new Material("Left", LeftMarkerColor), LeftMarker, new Vector3(1.2f));
        Part(scene, "Pillar", null, Mesh.Cylinder(0.6f, 4f), new Material("Stone", Color.FromHex("#9A968C")), new Vector3(0, 2f, 14f), Vector3.One);

        BuildPanel(world);
        BuildTouchControls(world);
    }

    private static void Figure(Scene scene, string name, Vector3 feet, float yaw, Material skin, Material shirt, Material trousers)
    {
        var root = scene.CreateObject(name);
        root.Transform.Position = feet;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        // Part heights stack without gaps from the feet at y = 0: legs 0 to 0.84, torso 0.84 to
        // 1.46, head 1.46 to 1.78. Resizing one part means moving those above it.
        Part(scene, "Head", root, Mesh.Sphere(0.16f), skin, new Vector3(0, 1.62f, 0), Vector3.One);
        Part(scene, "Torso", root, Mesh.Box(0.5f, 0.62f, 0.28f), shirt, new Vector3(0, 1.15f, 0), Vector3.One);
        Part(scene, "Left Arm", root, Mesh.Capsule(0.075f, 0.68f), skin, new Vector3(-0.36f, 1.12f, 0.1f), Vector3.One);
        Part(scene, "Right Arm", root, Mesh.Capsule(0.075f, 0.68f), skin, new Vector3(0.36f, 1.12f, 0.1f), Vector3.One);
        Part(scene, "Left Leg", root, Mesh.Cylinder(0.1f, 0.84f), trousers, new Vector3(-0.14f, 0.42f, 0), Vector3.One);
        Part(scene, "Right Leg", root, Mesh.Cylinder(0.1f, 0.84f), trousers, new Vector3(0.14f, 0.42f, 0), Vector3.One);
    }

    /// <summary>
    /// The position is relative to the parent, so a figure's parts follow its root's place and yaw;
    /// with a null parent it is a position in the world.
    /// </summary>
    private static void Part(Scene scene, string name, SceneObject? parent, Mesh mesh, Material material, Vector3 localPosition, Vector3 localScale)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = localScale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static void BuildPanel(GameWorld world)
    {
        var canvas = world.CreateCanvas("Showroom Canvas");
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        var panel = UiKit.Panel(root, "Panel", MenuStyle.Panel.WithAlpha(0.92f));
        // Offsets are from the top left anchor to the panel's center, written as margin plus half
        // the size: 40 + 210 for a width of 420, -40 - 150 for a height of 300. The other rows
        // follow the same pattern inside the panel.
        panel.RectTransform.Place(0, 1, 40 + 210, -40 - 150, 420, 300);
        var body = panel.RectTransform;

        var title = UiKit.Label(body, "Title", Title, MenuStyle.HeadingSize, MenuStyle.TextPrimary);
        title.RectTransform.Place(0, 1, 24 + 180, -22 - 20, 360, 40);
        var caption = UiKit.Label(body, "Caption", Caption, MenuStyle.CaptionSize, MenuStyle.TextSecondary);
        caption.RectTransform.Place(0, 1, 24 + 180, -68 - 14, 360, 28);

        var bar = UiKit.Bar(body, "Health", MenuStyle.Cash);
        bar.GetComponent<RectTransform>()!.Place(0, 1, 24 + 180, -122 - 8, 360, 16);
        bar.SetValueWithoutNotify(0.7f);

        var button = UiKit.Button(body, "Play", "PLAY", () => world.Log.Info("Showroom: play pressed."), accent: true);
        button.GetComponent<RectTransform>()!.Place(0, 1, 24 + 100, -160 - 26, 200, 52);

        var toggleBox = UiKit.Panel(body, "Sound", MenuStyle.Track, 6);
        toggleBox.RectTransform.Place(0, 1, 24 + 16, -236 - 16, 32, 32);
        var check = UiKit.Panel(toggleBox.RectTransform, "Check", MenuStyle.Accent, 4);
        // The check mark lies over the middle of the box, so it must not catch presses meant for
        // the toggle beneath it.
        check.RaycastTarget = false;
        check.RectTransform.Place(0.5f, 0.5f, 0, 0, 18, 18);
        var toggle = toggleBox.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = toggleBox;
        toggle.Checkmark = check;
        // Set after the check mark is assigned, so the toggle already has its graphic when it is
        // switched on.
        toggle.SetIsOnWithoutNotify(true);
        // The label is a child of the panel, not of the toggle box. It starts at x = 72, 16 past
        // the box's right edge at 56, and shares its vertical center.
        var soundLabel = UiKit.Label(body, "Sound Label", "Sound", MenuStyle.BodySize, MenuStyle.TextPrimary);
        soundLabel.RectTransform.Place(0, 1, 72 + 100, -236 - 16, 200, 32);
    }

    /// <summary>
    /// The on-screen controls of a mission: a look area under everything, the movement stick at the
    /// bottom left and the action buttons at the bottom right, each showing its bound key.
    /// </summary>
    private static void BuildTouchControls(GameWorld world)
    {
        var canvas = world.CreateCanvas("Showroom Controls", sortOrder: 10);
        // Added before the other controls so that they lie over it; added last, it would cover the
        // stick and buttons.
        canvas.AddTouchLookArea("Look Area");
        canvas.AddTouchStick("Move Stick", Vector2.Zero, new Vector2(170, 170), new Vector2(300, 300));

        // The bottom right anchor, so negative x moves inward and positive y moves up. Read as
        // centers, the offsets leave 20 units between Fire (45 to 175 from the edge) and Reload
        // (195 to 305).
        var corner = new Vector2(1, 0);
        canvas.AddTouchButton("Fire Button", InputNames.Fire, "FIRE", corner, new Vector2(-110, 130), new Vector2(130, 130));
        canvas.AddTouchButton("Reload Button", InputNames.Reload, "RELOAD", corner, new Vector2(-250, 80), new Vector2(110, 64));
        canvas.AddTouchButton("Jump Button", InputNames.Jump, "JUMP", corner, new Vector2(-250, 160), new Vector2(110, 64));
        // The button is created with the input for selecting weapon 2, while its shortcut name is
        // set separately to the switch input. The two names differ, so changing one does not
        // change the other.
        var weaponSwitch = canvas.AddTouchButton("Weapon Switch", InputNames.SelectWeapon(2), "SWITCH", corner, new Vector2(-110, 260), new Vector2(130, 64));
        weaponSwitch.ShortcutName = InputNames.SwitchWeapon;
        canvas.AddTouchButton("Pause Button", InputNames.Pause, "II", new Vector2(1, 1), new Vector2(-60, -60), new Vector2(72, 72));
    }
}
