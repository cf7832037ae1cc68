using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Weapons.Effects;

/// <summary>
/// The flash at a gun's muzzle: a glowing model and a point light, shown for a moment after each shot.
/// Sits on the muzzle object at the barrel's tip.
/// </summary>
public sealed class MuzzleFlash : Component
{
    private float left;
    private int turn;

    public MeshRenderer? Glow { get; set; }
    public Light? Light { get; set; }

    /// <summary>How long one flash stays up.</summary>
    public float Seconds { get; set; } = 0.05f;

    public bool IsShowing => left > 0;

    public void Show()
    {
        left = Seconds;
        // A different turn each shot, so rapid fire does not show the same star.
        turn = (turn + 67) % 360;
        if (Glow != null)
        {
            Glow.Visible = true;
            Glow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathUtil.Deg2Rad);
        }
        if (Light != null) Light.Enabled = true;
    }

    public void Hide()
    {
        left = 0;
        if (Glow != null) Glow.Visible = false;
        if (Light != null) Light.Enabled = false;
    }

    protected override void Update()
    {
        if (left <= 0) return;
        left -= World.Time.DeltaTime;
        if (left <= 0) Hide();
    }

    protected override void OnDisabled() => Hide();
}
