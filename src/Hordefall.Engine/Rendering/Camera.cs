using System.Numerics;

namespace Hordefall.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>Clear to the sky colour of the world's render settings.</summary>
    Sky,

    /// <summary>Clear to <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,

    /// <summary>Keep the picture of the cameras drawn before and clear only depth (a weapon drawn over the world).</summary>
    DepthOnly,
}

/// <summary>
/// A view into the world from its object, looking along its forward axis. Cameras draw in order of
/// <see cref="Depth"/>, lowest first. The main camera is the first enabled one tagged "MainCamera",
/// else the first enabled camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float nearClip = 0.1f;
    private float farClip = 1000f;

    /// <summary>Vertical field of view in degrees, more than 0 and less than 180.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (!(value > 0 && value < 180))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A camera's field of view is between 0 and 180 degrees.");
            fieldOfView = value;
        }
    }

    /// <summary>Nearest distance drawn; more than 0 and less than <see cref="FarClip"/>.</summary>
    public float NearClip
    {
        get => nearClip;
        set
        {
            if (!(value > 0) || !float.IsFinite(value) || value >= farClip)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"A camera's near distance is more than 0 and less than its far distance ({farClip}).");
            nearClip = value;
        }
    }

    /// <summary>Farthest distance drawn; more than <see cref="NearClip"/>.</summary>
    public float FarClip
    {
        get => farClip;
        set
        {
            if (!(value > nearClip) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"A camera's far distance is more than its near distance ({nearClip}).");
            farClip = value;
        }
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Drawing order: cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Where in the window this camera draws; the whole window by default (a picture-in-picture otherwise).</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>Bit per layer of the objects this camera draws; all layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Width over height of the window.</summary>
    public float Aspect
    {
        get
        {
            var screen = World.Screen;
            return screen.Height > 0 ? screen.Width / (float)screen.Height : 1f;
        }
    }

    /// <summary>
    /// Where a world point shows in the window: X and Y in pixels from the top-left corner (Y down),
    /// Z the distance in front of the camera (0 or less: behind it, and X, Y are meaningless).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var t = Transform;
        var local = Vector3.Transform(worldPoint - t.Position, Quaternion.Inverse(t.Rotation));
        if (local.Z <= 1e-6f) return new Vector3(0, 0, local.Z);
        float tanHalf = MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2);
        float x = local.X / (local.Z * tanHalf * Aspect);
        float y = local.Y / (local.Z * tanHalf);
        var screen = World.Screen;
        return new Vector3((x + 1) / 2 * screen.Width, (1 - y) / 2 * screen.Height, local.Z);
    }

    /// <summary>The main camera of the world whose frame is running; null when there is none.</summary>
    public static Camera? Main => GameWorld.Current is { } w ? FindMain(w) : null;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? FindMain(GameWorld world) => world.Service<RenderRegistry>().MainCamera;

    protected override void OnEnabled() => World.Service<RenderRegistry>().Add(this);

    protected override void OnDisabled() => World.Service<RenderRegistry>().Remove(this);
}
