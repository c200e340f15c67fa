namespace Desktop.UI;

/// <summary>One laid-out line: a run of codepoints and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
