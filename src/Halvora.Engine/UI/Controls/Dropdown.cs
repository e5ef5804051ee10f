/*
 * Holds a list of texts and the index of the chosen one, and shows that text or the placeholder in
 * a label. A tap adds a DropdownList to the canvas's overlays; a choice there calls Close and then
 * SetValue. Changes of the index after construction go through SetValueWithoutNotify, which turns
 * an invalid index into -1, and only SetValue raises ValueChanged.
 */
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Engine.UI.Controls;

/// <summary>A choice of one text among several: shows the chosen one and opens a scrolling list to change it; -1 shows no choice.</summary>
public sealed class Dropdown : Control
{
    private readonly List<string> m_Options = [];
    private readonly Label m_Label;
    private DropdownList? m_Open;

    public Dropdown(IEnumerable<string>? options = null, int value = -1, string name = "")
        : base(name)
    {
        m_Options.AddRange(options ?? []);
        // The end margin keeps the text clear of the chevron that DrawSelf paints at the right
        // edge.
        m_Label = Add(new Label { IsPart = true, Wrap = false, Color = Theme.Theme.Muted, TextAlign = Text.TextAlign.End, Margin = new Thickness(0, 0, Theme.Theme.IconSize + 4, 0) });
        // Here a too large index picks the last option, unlike in SetValue: 9 with three options
        // gives 2, and with no options the result is -1.
        Value = Math.Clamp(value, -1, m_Options.Count - 1);
        Refresh();
    }

    public event Action<int>? ValueChanged;

    public IReadOnlyList<string> Options => m_Options;

    public int Value { get; private set; }

    /// <summary>What the drop-down shows while nothing is chosen.</summary>
    public string Placeholder { get; set { field = value; Refresh(); } } = "";

    public string? SelectedText => Value >= 0 && Value < m_Options.Count ? m_Options[Value] : null;

    /// <summary>
    /// Asks the tree rather than the field, so a list that was taken out of the overlays by other
    /// means counts as closed.
    /// </summary>
    public bool IsOpen => m_Open?.Parent is not null;

    public override string? OwnText => SelectedText;

    public void SetOptions(IEnumerable<string> options)
    {
        m_Options.Clear();
        m_Options.AddRange(options);
        // The choice is kept by index, not by text, and becomes -1 if the new list is too short;
        // no event is raised either way.
        SetValueWithoutNotify(Value);
    }

    /// <summary>Chooses an option and raises ValueChanged when it changed; out-of-range values mean no choice.</summary>
    public void SetValue(int value)
    {
        var before = Value;
        SetValueWithoutNotify(value);
        // Compares the index after validation, so an invalid value raises nothing when there was
        // already no choice.
        if (Value != before)
        {
            ValueChanged?.Invoke(Value);
        }
    }

    public void SetValueWithoutNotify(int value)
    {
        Value = value >= 0 && value < m_Options.Count ? value : -1;
        Refresh();
    }

    public void Open()
    {
        if (Canvas is not { } canvas || IsOpen || m_Options.Count == 0)
        {
            return;
        }

        m_Open = new DropdownList(this);
        canvas.Overlays.Add(m_Open);
    }

    public void Close()
    {
        if (m_Open?.Parent is { } parent)
        {
            parent.Remove(m_Open);
        }

        m_Open = null;
    }

    protected override void OnTap() => Open();

    protected override float FaceRadius => Theme.Theme.FieldRadius;

    protected override void DrawSelf(SKCanvas canvas)
    {
        Painter.StateTint(canvas, Bounds, FaceRadius, IsHovered, IsPressed);
        var icon = SKRect.Create(Bounds.Right - Padding.Right - Theme.Theme.IconSize, Bounds.MidY - (Theme.Theme.IconSize / 2f), Theme.Theme.IconSize, Theme.Theme.IconSize);
        Icons.Icons.Draw(canvas, IsOpen ? "chevron-up" : "chevron-down", SKRect.Inflate(icon, -6, -6), Theme.Theme.Muted);
    }

    private void Refresh()
    {
        m_Label.Text = SelectedText ?? Placeholder;
        InvalidateVisual();
    }
}
