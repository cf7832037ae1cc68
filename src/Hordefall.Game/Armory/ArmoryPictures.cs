using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Game.Content;
using Hordefall.Game.Profile;
using Hordefall.Game.UI;
using Hordefall.Shooter.Weapons;
using Hordefall.Shooter.Weapons.Models;

namespace Hordefall.Game.Armory;

/// <summary>
/// The armory's pictures: every gun in every skin, pictured from the gun model the player carries
/// into a mission, with the very skin texture the gun's material takes; and the two slot badges.
/// They are made once per run and shared by every visit to the menu, so the renderer draws each
/// picture once.
/// </summary>
public sealed class ArmoryPictures
{
    public const int PictureWidth = 512, PictureHeight = 256;

    /// <summary>The gun seen from its right side, a little from above and in front.</summary>
    public static readonly Vector3 ViewDirection = new(-1f, -0.28f, 0.22f);

    private ArmoryPictures(Texture[][] skins, string[] names)
    {
        Skins = skins;
        Names = names;
    }

    /// <summary>Skin pictures by weapon index, then skin number.</summary>
    public Texture[][] Skins { get; }

    /// <summary>The guns' names by weapon index, for the weapon bar.</summary>
    public string[] Names { get; }

    public Texture Slot1Badge { get; } = Solid("Slot 1 badge", MenuStyle.Accent);
    public Texture Slot2Badge { get; } = Solid("Slot 2 badge", Color.FromHex("#2F7FD1"));

    /// <summary>Each gun pictured in the skin the profile has on it (a fresh array: the armory's previews change it).</summary>
    public Texture[] Guns { get; private set; } = Array.Empty<Texture>();

    /// <summary>The pictures of this world, made the first time the menu is built.</summary>
    public static ArmoryPictures Of(Scene scene, GameContent content)
    {
        var shelf = scene.World.Service<Shelf>();
        var pictures = shelf.Made ??= Make(scene, content);
        pictures.Guns = pictures.CurrentSkins(MainManager.Instance);
        return pictures;
    }

    /// <summary>Where a world keeps its pictures between visits to the menu; empty until the menu is first built.</summary>
    internal sealed class Shelf
    {
        public ArmoryPictures? Made;
    }

    private Texture[] CurrentSkins(MainManager? manager)
    {
        var guns = new Texture[Skins.Length];
        for (int i = 0; i < guns.Length; i++)
        {
            int skin = manager?.TextureIDOf(GunKeys.OfIndex(i)) ?? 0;
            guns[i] = Skins[i][skin >= 0 && skin < Skins[i].Length ? skin : 0];
        }
        return guns;
    }

    private static ArmoryPictures Make(Scene scene, GameContent content)
    {
        var manager = MainManager.Instance;
        var skins = new Texture[GunKeys.WeaponCount][];
        var names = new string[GunKeys.WeaponCount];
        for (int i = 0; i < GunKeys.WeaponCount; i++)
        {
            var kind = FirearmKind.Defaults[i];
            string gun = GunKeys.OfIndex(i);
            names[i] = content.Weapons[i].DisplayName;
            var textures = manager?.TexturesOf(gun) ?? Array.Empty<Texture>();
            if (textures.Length == 0) textures = ContentTextures(content, i);
            skins[i] = Pictures(scene, kind, gun, textures);
        }
        return new ArmoryPictures(skins, names);
    }

    /// <summary>Builds the gun's model out of sight, keeps its parts and gives one picture per skin texture.</summary>
    private static Texture[] Pictures(Scene scene, FirearmKind kind, string gun, Texture[] textures)
    {
        var root = scene.CreateObject(gun + " picture model");
        root.SetActive(false);
        var body = new Material(gun + " picture body", Color.White);
        var parts = new Material(gun + " picture parts", kind.AccentColor);
        new GunModelBuilder(root, body, parts).Build(kind.Model);
        var model = ModelPicture.PartsOf(root);
        scene.World.Destroy(root);

        var pictures = new Texture[textures.Length];
        for (int skin = 0; skin < textures.Length; skin++)
        {
            var skinned = new Material($"{gun} picture skin {skin}", Color.White, textures[skin]);
            var placed = new ModelPicture.Part[model.Count];
            for (int p = 0; p < placed.Length; p++)
                placed[p] = ReferenceEquals(model[p].Material, body) ? model[p] with { Material = skinned } : model[p];
            pictures[skin] = new Texture($"{gun} in skin {skin}", PictureWidth, PictureHeight,
                new ModelPicture(placed, ViewDirection, Color.Clear));
        }
        return pictures;
    }

    private static Texture[] ContentTextures(GameContent content, int index)
    {
        var skins = content.Weapons[index].Skins;
        var textures = new Texture[skins.Count];
        for (int i = 0; i < textures.Length; i++) textures[i] = skins[i].CreateTexture(GunKeys.OfIndex(index), i);
        return textures;
    }

    private static Texture Solid(string name, Color color) => new(name, 1, 1, pixels: new[] { color });
}
