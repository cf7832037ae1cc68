using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Game.UI;

namespace Hordefall.Game.Staging;

/// <summary>
/// Builds the monitor: the camera with its <see cref="LookAtTarget"/> and <see cref="MonitorFeed"/>,
/// its picture near the top-left corner of the screen, and a thin frame and caption round it on the HUD.
/// </summary>
public static class MonitorStaging
{
    /// <summary>The picture's place on the screen, in fractions of the window from the top-left: under the wave bar, clear of the controls.</summary>
    public static readonly ViewportRect Picture = new(0.022f, 0.17f, 0.2f, 0.2f);

    /// <summary>Draws after the player's view.</summary>
    public const float PictureDepth = 10f;

    private static readonly Color FrameColor = Color.FromHex("#B8C2CC").WithAlpha(0.85f);
    private static readonly Color CaptionColor = Color.FromHex("#DDE6EE");

    public static MonitorFeed Build(Scene scene, StagingSpots spots)
    {
        var obj = scene.CreateObject("MonitorCamera");
        var camera = obj.AddComponent<Camera>();
        camera.Viewport = Picture;
        camera.Depth = PictureDepth;
        camera.FieldOfView = 55;
        camera.FarClip = 150;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.FromHex("#0B0D10");
        obj.AddComponent<LookAtTarget>();

        var feed = obj.AddComponent<MonitorFeed>();
        feed.Centres = new Vector3[spots.LevelCount];
        feed.HalfSize = spots.HalfSize;
        feed.Gates = new Transform[spots.LevelCount][];
        for (int level = 0; level < spots.LevelCount; level++)
        {
            feed.Centres[level] = spots.Centers[level];
            feed.Gates[level] = LevelGates.Of(spots.WaveRoots[level]);
        }
        feed.Caption = BuildFrame(scene.World);
        feed.Frame = feed.Caption.RectTransform.Owner.Transform.Parent!.Owner;
        return feed;
    }

    /// <summary>The frame's edges are anchored to the picture's fractions, so they hug it at every window size.</summary>
    private static Text BuildFrame(GameWorld world)
    {
        var canvas = world.CreateCanvas("MonitorCanvas", sortOrder: 1);
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        var frame = root.CreateChild("MonitorFrame");
        frame.Stretch();
        frame.AnchorMin = new Vector2(Picture.X, 1 - Picture.Y - Picture.Height);
        frame.AnchorMax = new Vector2(Picture.X + Picture.Width, 1 - Picture.Y);
        Edge(frame, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(-3, 0), new Vector2(3, 3));
        Edge(frame, "Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(-3, -3), new Vector2(3, 0));
        Edge(frame, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(-3, 0), new Vector2(0, 0));
        Edge(frame, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0), new Vector2(3, 0));
        var title = UiKit.Label(frame, "MonitorTitle", "CCTV", MenuStyle.CaptionSize, CaptionColor);
        title.RaycastTarget = false;
        var t = title.RectTransform;
        t.AnchorMin = new Vector2(0, 1);
        t.AnchorMax = new Vector2(1, 1);
        t.SizeDelta = new Vector2(0, 24);
        t.AnchoredPosition = new Vector2(0, 14);
        var caption = UiKit.Label(frame, "MonitorCaption", "", MenuStyle.CaptionSize - 3, CaptionColor, Alignment.MiddleRight);
        caption.RaycastTarget = false;
        var c = caption.RectTransform;
        c.AnchorMin = new Vector2(0, 1);
        c.AnchorMax = new Vector2(1, 1);
        c.SizeDelta = new Vector2(0, 24);
        c.AnchoredPosition = new Vector2(0, 14);
        return caption;
    }

    private static void Edge(RectTransform frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var edge = UiKit.Panel(frame, name, FrameColor, 0);
        edge.RaycastTarget = false;
        var r = edge.RectTransform;
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.OffsetMin = offsetMin;
        r.OffsetMax = offsetMax;
    }
}
