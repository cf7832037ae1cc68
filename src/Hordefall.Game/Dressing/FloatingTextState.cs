using Hordefall.Engine;
using Hordefall.Engine.Animation;
using Hordefall.Engine.Templates;

namespace Hordefall.Game.Dressing;

/// <summary>
/// What the floating labels of one world work with: the label template, the canvas they go on and
/// a list reused to read a label's playing clip. Behind <see cref="FloatingTextController"/>'s
/// static fields, so two worlds never show labels on each other's canvas.
/// </summary>
internal sealed class FloatingTextState
{
    public Template? PopupText;
    public SceneObject? Canvas;
    public readonly List<AnimatorClipInfo> Clips = new(1);

}
