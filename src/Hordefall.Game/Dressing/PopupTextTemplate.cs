using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Animation;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Dressing;

/// <summary>
/// The floating label template "Prefabs/PopupTextParent": a root placed over the world point,
/// carrying the <see cref="FloatingText"/>, and below it the text, whose animator plays a clip that
/// lifts it and fades it out; the label goes when the clip ends.
/// </summary>
public static class PopupTextTemplate
{
    public const string Name = "Prefabs/PopupTextParent";
    public const string TextObjectName = "PopupText";
    public const float ClipSeconds = 1f;
    public const float RiseDistance = 60f;

    private static readonly AnimationClip RiseAndFade = new AnimationClip("PopupRise", ClipSeconds)
        .AnimateAnchoredPosition("", (0f, Vector2.Zero), (ClipSeconds, new Vector2(0, RiseDistance)))
        .AnimateAlpha("", (0f, 1f), (ClipSeconds * 0.6f, 1f), (ClipSeconds, 0f));

    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Templates.Register(Name, Build);
    }

    private static SceneObject Build(GameWorld world, SceneObject? parent)
    {
        var root = world.CreateObject("PopupTextParent", parent);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(240, 48);

        var label = world.CreateUiObject(TextObjectName, root);
        label.Stretch();
        var text = label.Owner.AddComponent<Text>();
        text.FontSize = 30;
        text.Alignment = Alignment.MiddleCenter;
        text.Wrap = false;
        text.RaycastTarget = false;
        text.Effect = TextEffect.Shadow;

        var controller = new AnimatorController("Popup");
        controller.AddState("Rise", RiseAndFade);
        var animator = label.Owner.AddComponent<Animator>();
        animator.Controller = controller;

        root.AddComponent<FloatingText>().animator = animator;
        return root;
    }
}
