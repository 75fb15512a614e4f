using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// A text broken into lines for a box: at spaces where it can, between Chinese characters, and
/// inside a word only when the word alone is wider than the box. Built when the text or its box
/// changes, never per frame.
/// </summary>
internal sealed class TextLayout
{
    public readonly List<string> Lines = new();
    public readonly List<float> Widths = new();

    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }
    public float Height => Lines.Count * LineHeight;

    public float MaxWidth
    {
        get
        {
            float max = 0f;
            for (int i = 0; i < Widths.Count; i++) max = MathF.Max(max, Widths[i]);
            return max;
        }
    }

    public bool FitsIn(Vector2 box) => Height <= box.Y + 0.01f && MaxWidth <= box.X + 0.01f;

    public void Build(IRenderBackend measure, FontAsset font, string text, float size, float lineSpacing, float wrapWidth)
    {
        Lines.Clear();
        Widths.Clear();
        FontSize = size;
        LineHeight = size * lineSpacing;
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            string paragraph = end < 0 ? text[start..] : text[start..end];
            if (wrapWidth > 0f) Wrap(measure, font, paragraph.TrimEnd('\r'), size, wrapWidth);
            else Add(measure, font, paragraph.TrimEnd('\r'), size);
            if (end < 0) break;
            start = end + 1;
        }
    }

    private void Wrap(IRenderBackend measure, FontAsset font, string paragraph, float size, float width)
    {
        if (paragraph.Length == 0)
        {
            Add(measure, font, paragraph, size);
            return;
        }
        int start = 0;
        while (start < paragraph.Length)
        {
            int fit = LongestFit(measure, font, paragraph, start, size, width);
            if (fit == paragraph.Length)
            {
                Add(measure, font, paragraph[start..], size);
                return;
            }
            int cut = BreakBefore(paragraph, start, fit);
            Add(measure, font, paragraph[start..cut].TrimEnd(' '), size);
            start = cut;
            while (start < paragraph.Length && paragraph[start] == ' ') start++;
        }
    }

    /// <summary>The end of the longest run from <paramref name="start"/> that fits the width, at least one character.</summary>
    private static int LongestFit(IRenderBackend measure, FontAsset font, string s, int start, float size, float width)
    {
        int lo = start + 1, hi = s.Length;
        if (measure.MeasureText(font, s[start..hi], size).X <= width) return hi;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (measure.MeasureText(font, s[start..mid], size).X <= width) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Where to end a line that may run to <paramref name="fit"/>: after the last space or beside a Chinese character.</summary>
    private static int BreakBefore(string s, int start, int fit)
    {
        for (int i = fit; i > start; i--)
        {
            if (s[i] == ' ' || IsIdeograph(s[i]) || IsIdeograph(s[i - 1])) return i;
        }
        return fit;
    }

    private static bool IsIdeograph(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private void Add(IRenderBackend measure, FontAsset font, string line, float size)
    {
        Lines.Add(line);
        Widths.Add(line.Length == 0 ? 0f : measure.MeasureText(font, line, size).X);
    }
}
