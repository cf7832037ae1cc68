using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Game.UI;
using Hordefall.Touch;
using Hordefall.Touch.Rigs;

namespace Hordefall.Game.Mission;

/// <summary>
/// The credits after the last mission: a dark screen with a scrolling roll and a skip button.
/// The roll credits the interface typeface, DejaVu Sans, with its copyright and licence.
/// </summary>
public static class CreditsBuilder
{
    private const float LineHeight = 34;

    /// <summary>The roll, top down: (text, size, colour kind) with 0 a heading, 1 body, 2 small print.</summary>
    public static readonly IReadOnlyList<(string Text, int Kind)> Lines = new (string, int)[]
    {
        ("HORDEFALL", 0),
        ("You held the town. Every district is clear.", 1),
        ("", 1),
        ("GAME", 0),
        ("Design, code, art and sound: the Hordefall team", 1),
        ("Engine, shooter framework, touch controls and house ads: built for Hordefall", 1),
        ("", 1),
        ("TYPEFACE", 0),
        ("DejaVu Sans, DejaVu fonts 2.37", 1),
        ("Copyright (c) 2003 by Bitstream, Inc. All Rights Reserved.", 2),
        ("Bitstream Vera is a trademark of Bitstream, Inc.", 2),
        ("DejaVu changes are in public domain.", 2),
        ("Used under the Bitstream Vera Fonts licence; its full text", 2),
        ("ships with the game in content/fonts/LICENSE-DejaVu.txt.", 2),
        ("", 1),
        ("THANK YOU FOR PLAYING", 0),
    };

    public static SceneObject Build(Scene scene, GameManager mission)
    {
        var canvas = scene.World.CreateCanvas("CreditsCanvas", MissionStyle.CreditsSortOrder);
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        var credits = root.CreateChild(MissionPanelsBuilder.CreditsName).Stretch();
        credits.Owner.AddComponent<CursorHold>();
        var backdrop = credits.CreateChild("Backdrop").Stretch().Owner.AddComponent<Image>();
        backdrop.Color = MenuStyle.Background;

        float height = Lines.Count * LineHeight;
        var roll = credits.CreateChild("Roll").Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(900, height));
        roll.Pivot = new Vector2(0.5f, 1);
        for (int i = 0; i < Lines.Count; i++)
        {
            var (text, kind) = Lines[i];
            float size = kind == 0 ? MenuStyle.HeadingSize : kind == 1 ? MenuStyle.BodySize : MenuStyle.CaptionSize;
            var color = kind == 0 ? MenuStyle.Accent : kind == 1 ? MenuStyle.TextPrimary : MenuStyle.TextSecondary;
            var line = UiKit.Label(roll, "Line" + i, text, size, color, Alignment.MiddleCenter);
            line.RectTransform.Place(0.5f, 1f, 0, -LineHeight / 2 - i * LineHeight, 900, LineHeight);
        }
        var scroll = roll.Owner.AddComponent<CreditsRoll>();
        // The title is up at once; each later pass starts from below the screen.
        scroll.StartY = 220;
        scroll.EndY = Canvas.DefaultReferenceResolution.Y + height;

        var skip = UiKit.Button(credits, "Skip", "SKIP", mission.SkipCredits, accent: true, fontSize: MenuStyle.BodySize);
        skip.Owner.GetComponent<RectTransform>()!.Place(1f, 0f, -110, 50, 160, 50);
        credits.Owner.SetActive(false);
        return credits.Owner;
    }
}
