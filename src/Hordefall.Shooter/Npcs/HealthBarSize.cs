using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// Keeps a zombie's health bar from filling the view when the zombie is close: a bar of
/// <see cref="ZombieFactory.HealthBarWidth"/> over a zombie a step away would span a third of the
/// window and read like a boss's bar. Each frame, once the camera has turned, it shrinks the bar
/// evenly so that it shows no wider than <see cref="MaxWidth"/>; farther off the bar keeps its own
/// size and shrinks with distance as before.
/// </summary>
public sealed class HealthBarSize : Component
{
    /// <summary>The widest the bar may show, as a share of the window's height.</summary>
    public const float MaxHeightShare = 0.25f;

    /// <summary>The widest the bar may show, as a share of the window's width (for tall, narrow windows).</summary>
    public const float MaxWidthShare = 1f / 6f;

    /// <summary>The bar's full width in its own units.</summary>
    public float Width { get; set; } = ZombieFactory.HealthBarWidth;

    /// <summary>The widest the bar may show in this window, pixels.</summary>
    public static float MaxWidth(int screenWidth, int screenHeight) =>
        MathF.Min(screenWidth * MaxWidthShare, screenHeight * MaxHeightShare);

    /// <summary>The bar's width in window pixels at its full size, from the main camera; 0 when behind it or with no camera.</summary>
    public float FullWidthOnScreen()
    {
        var camera = Camera.FindMain(World);
        if (camera == null) return 0;
        var t = Transform;
        float parentScale = t.Parent?.LossyScale.X ?? 1f;
        var half = camera.Transform.Right * (Width * parentScale / 2);
        var left = camera.WorldToScreenPoint(t.Position - half);
        var right = camera.WorldToScreenPoint(t.Position + half);
        if (left.Z <= 0 || right.Z <= 0) return 0;
        return Vector2.Distance(new Vector2(left.X, left.Y), new Vector2(right.X, right.Y));
    }

    protected override void LateUpdate()
    {
        var screen = World.Screen;
        float shown = FullWidthOnScreen();
        float max = MaxWidth(screen.Width, screen.Height);
        float scale = shown > max ? max / shown : 1f;
        // Most bars keep their size from frame to frame; leave their transforms undisturbed then.
        if (Transform.LocalScale.X != scale) Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
