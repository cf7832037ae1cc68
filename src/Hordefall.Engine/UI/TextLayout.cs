using System.Numerics;

namespace Hordefall.Engine.UI;

/// <summary>One line of a text: a slice of the string and its measured width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Line breaking and best fit shared by the layout pass and the renderer, so both agree.</summary>
public static class TextLayout
{
    /// <summary>
    /// Breaks <paramref name="text"/> into lines (cleared and filled into <paramref name="lines"/>):
    /// at every '\n', and with <paramref name="wrap"/> also at spaces so that each line fits
    /// <paramref name="maxWidth"/>; a word longer than the width is split between letters.
    /// </summary>
    public static void BreakLines(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        int paragraphStart = 0;
        while (true)
        {
            int paragraphEnd = text.IndexOf('\n', paragraphStart);
            if (paragraphEnd < 0) paragraphEnd = text.Length;
            int end = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (wrap) BreakParagraph(text, paragraphStart, end, fontSize, maxWidth, measurer, lines);
            else lines.Add(Line(text, paragraphStart, end, fontSize, measurer));
            if (paragraphEnd >= text.Length) break;
            paragraphStart = paragraphEnd + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float size, float maxWidth, ITextMeasurer m, List<TextLine> lines)
    {
        if (start == end)
        {
            lines.Add(new TextLine(start, 0, 0));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            // Longest run of whole words from lineStart that fits.
            int fitEnd = -1;
            int scan = lineStart;
            while (scan < end)
            {
                int wordEnd = scan;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                if (m.MeasureWidth(text.AsSpan(lineStart, wordEnd - lineStart), size) > maxWidth) break;
                fitEnd = wordEnd;
                scan = wordEnd;
                while (scan < end && text[scan] == ' ') scan++;
            }
            if (fitEnd <= lineStart)
            {
                // The first word alone is too wide: split it, keeping at least one letter.
                fitEnd = lineStart + 1;
                while (fitEnd < end && text[fitEnd] != ' ' &&
                       m.MeasureWidth(text.AsSpan(lineStart, fitEnd + 1 - lineStart), size) <= maxWidth)
                    fitEnd++;
            }
            lines.Add(Line(text, lineStart, fitEnd, size, m));
            lineStart = fitEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    private static TextLine Line(string text, int start, int end, float size, ITextMeasurer m) =>
        new(start, end - start, m.MeasureWidth(text.AsSpan(start, end - start), size));

    /// <summary>Whether the text fits a box of <paramref name="box"/> at <paramref name="fontSize"/>.</summary>
    public static bool Fits(string text, float fontSize, Vector2 box, bool wrap, ITextMeasurer measurer, List<TextLine> scratch)
    {
        BreakLines(text, fontSize, box.X, wrap, measurer, scratch);
        if (scratch.Count * measurer.LineHeight(fontSize) > box.Y + 1e-3f) return false;
        for (int i = 0; i < scratch.Count; i++)
            if (scratch[i].Width > box.X + 1e-3f) return false;
        return true;
    }

    /// <summary>The largest whole size from <paramref name="min"/> to <paramref name="max"/> at which the text fits; <paramref name="min"/> when none does.</summary>
    public static float BestFitSize(string text, float min, float max, Vector2 box, bool wrap, ITextMeasurer measurer, List<TextLine> scratch)
    {
        int lo = (int)MathF.Ceiling(MathF.Min(min, max)), hi = (int)MathF.Floor(MathF.Max(min, max));
        if (hi < lo) return MathF.Min(min, max);
        if (Fits(text, hi, box, wrap, measurer, scratch)) return hi;
        if (!Fits(text, lo, box, wrap, measurer, scratch)) return lo;
        // Invariant: lo fits, hi does not.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (Fits(text, mid, box, wrap, measurer, scratch)) lo = mid;
            else hi = mid;
        }
        return lo;
    }
}
