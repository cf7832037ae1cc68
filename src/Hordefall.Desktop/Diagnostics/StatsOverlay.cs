using System.Globalization;
using System.Numerics;
using Hordefall.Desktop.Rendering.Ui;
using Raylib_cs;

namespace Hordefall.Desktop.Diagnostics;

/// <summary>
/// The frame-time corner of --stats: frames per second and the recent median and 99th-percentile
/// frame times, over everything else, toggled with F3. Its text is rebuilt twice a second, not
/// every frame.
/// </summary>
public sealed class StatsOverlay(FrameStats stats, FontSet font)
{
    public const KeyboardKey Toggle = KeyboardKey.F3;
    private const double RefreshSeconds = 0.5;
    private const float FontSize = 16;

    public bool Shown { get; set; } = true;

    private string text = "";
    private double nextRefresh;

    /// <summary>Takes the toggle key and draws the corner if it is shown; <paramref name="now"/> is real seconds.</summary>
    public void Draw(double now)
    {
        if (Raylib.IsKeyPressed(Toggle)) Shown = !Shown;
        if (!Shown) return;
        if (now >= nextRefresh)
        {
            nextRefresh = now + RefreshSeconds;
            var (fps, p50, p99) = stats.Recent();
            text = string.Create(CultureInfo.InvariantCulture, $"{fps:0} FPS   p50 {p50:0.0} ms   p99 {p99:0.0} ms");
        }
        float width = font.MeasureWidth(text, FontSize);
        Raylib.DrawRectangleRounded(new Rectangle(6, 6, width + 16, font.LineHeight(FontSize) + 8), 0.3f, 6, new Color(0, 0, 0, 170));
        font.DrawLine(text, new Vector2(14, 10), FontSize, new Color(180, 255, 180, 255));
    }
}
