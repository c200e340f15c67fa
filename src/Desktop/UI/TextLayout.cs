namespace Desktop.UI;

/// <summary>
/// Breaks text into lines: at each newline, and at spaces where a line would run wider than the
/// box. A word wider than the box keeps a line to itself rather than being cut. Trailing spaces
/// do not count towards a line's width, so alignment stays true.
/// </summary>
public static class TextLayout
{
    /// <param name="advance">Pixel advance of one codepoint at the drawn size.</param>
    public static void Break(ReadOnlySpan<int> text, Func<int, float> advance, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0;
        float width = 0f;           // of text[lineStart..i)
        int lastSpace = -1;         // index of the last space on this line
        float widthAtSpace = 0f;    // width up to that space, without it

        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (c == '\n')
            {
                lines.Add(new TextLine(lineStart, i - lineStart, TrimmedWidth(text, lineStart, i, width, advance)));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float w = advance(c);
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + w > maxWidth && lastSpace >= lineStart)
            {
                lines.Add(new TextLine(lineStart, lastSpace - lineStart, TrimmedWidth(text, lineStart, lastSpace, widthAtSpace, advance)));
                lineStart = lastSpace + 1;
                width -= widthAtSpace + advance(' ');
                lastSpace = -1;
            }
            width += w;
        }
        lines.Add(new TextLine(lineStart, text.Length - lineStart, TrimmedWidth(text, lineStart, text.Length, width, advance)));
    }

    static float TrimmedWidth(ReadOnlySpan<int> text, int start, int end, float width, Func<int, float> advance)
    {
        while (end > start && text[end - 1] == ' ')
        {
            width -= advance(' ');
            end--;
        }
        return MathF.Max(0f, width);
    }
}
