using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Player;

namespace Hordefall.Shooter.Hud;

/// <summary>
/// Shows where a hit came from when its source is out of view: a red arc on a ring round the
/// crosshair, at the side the blow came from (up ahead, down behind), turning with the view and
/// fading over <see cref="ShowSeconds"/> of real time. A hit from in front needs no marker.
/// </summary>
public sealed class DamageDirection : Component
{
    /// <summary>Distance of the arc from the screen's middle, reference pixels.</summary>
    public const float Radius = 210f;

    /// <summary>Degrees between two beads of the arc.</summary>
    public const float BeadSpacing = 3.2f;

    public const float ShowSeconds = 1.6f;

    private int seenHits;
    private float left;
    private Vector3 from;

    public FPSPlayer? Player { get; set; }

    /// <summary>The beads the arc is drawn with, from one end to the other.</summary>
    public Image[] Beads { get; set; } = [];

    public bool IsShowing => left > 0;

    /// <summary>Where the shown arc points, degrees clockwise from straight up (ahead).</summary>
    public float Angle { get; private set; }

    protected override void Start()
    {
        Player ??= FPSPlayer.Find(World);
        if (Player != null) seenHits = Player.HitsTaken;
        Hide();
    }

    protected override void LateUpdate()
    {
        var player = Player;
        var camera = Camera.FindMain(World);
        if (player == null || camera == null) return;
        if (player.HitsTaken != seenHits)
        {
            seenHits = player.HitsTaken;
            if (player.LastHitHasSource && !InView(camera, player.LastHitFrom))
            {
                from = player.LastHitFrom;
                left = ShowSeconds;
            }
        }
        if (left <= 0) return;
        left -= World.Time.UnscaledDeltaTime;
        if (left <= 0 || player.IsDead)
        {
            left = 0;
            Hide();
            return;
        }
        Angle = Bearing(camera.Transform, from);
        float alpha = MathUtil.Clamp01(left / ShowSeconds * 1.6f);
        for (int i = 0; i < Beads.Length; i++)
        {
            float a = (Angle + (i - (Beads.Length - 1) / 2f) * BeadSpacing) * MathUtil.Deg2Rad;
            Beads[i].RectTransform.AnchoredPosition = new Vector2(MathF.Sin(a), MathF.Cos(a)) * Radius;
            Beads[i].Alpha = alpha;
        }
    }

    /// <summary>Degrees from the view's heading to <paramref name="point"/>, along the ground: positive to the right.</summary>
    public static float Bearing(Transform view, Vector3 point)
    {
        var forward = view.Forward;
        var to = point - view.Position;
        float heading = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        float toward = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        return MathUtil.DeltaAngle(heading, toward);
    }

    /// <summary>Whether <paramref name="point"/> lies within the camera's view across.</summary>
    public static bool InView(Camera camera, Vector3 point)
    {
        float halfAcross = MathF.Atan(MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2) * camera.Aspect) * MathUtil.Rad2Deg;
        return MathF.Abs(Bearing(camera.Transform, point)) < halfAcross;
    }

    private void Hide()
    {
        for (int i = 0; i < Beads.Length; i++) Beads[i].Alpha = 0;
    }
}
