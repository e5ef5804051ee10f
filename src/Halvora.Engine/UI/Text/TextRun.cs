using SkiaSharp;

namespace Halvora.Engine.UI.Text;

/// <summary>A stretch of text in one style, as read from mark-up; unset parts take the element's own style.</summary>
public sealed record TextRun(string Text, bool Bold = false, bool Italic = false, SKColor? Color = null, float? Size = null);
