using System.Numerics;
using Hordefall.Engine.UI;

namespace Hordefall.Shooter.Labels;

/// <summary>One label on screen: what it says, its style, the world point it hangs over and how old it is.</summary>
public sealed class FloatingLabel
{
    internal FloatingLabel(Text widget) => Widget = widget;

    public string Text { get; internal set; } = "";

    public int Style { get; internal set; }

    /// <summary>The world point the label was shown at; it rises on screen from there.</summary>
    public Vector3 WorldPosition { get; internal set; }

    /// <summary>Seconds of game time since it was shown.</summary>
    public float Age { get; internal set; }

    /// <summary>How long it lives in all, in seconds of game time.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>False while its point is out of the view (behind the camera or off the screen), or there is no camera.</summary>
    public bool OnScreen { get; internal set; }

    /// <summary>The text widget drawing it on the labels' canvas.</summary>
    public Text Widget { get; }

    internal LabelLook Look;

    /// <summary>How far it has been lifted above its rise to clear the labels shown before it; only grows.</summary>
    internal float Lift;

    /// <summary>Where it was placed this frame, and half its drawn size, in reference pixels.</summary>
    internal Vector2 Placed;
    internal Vector2 HalfSize;
}
