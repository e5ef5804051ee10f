/*
 * Holds the field's text, caret and selection and keeps them in step with the laid-out text.
 * Typing, pasting, deleting and assignments from code all go through Replace, which cleans the
 * input, stores the result, calls Relayout and then places the caret. Relayout rebuilds the layout
 * and the parallel arrays m_Stops and m_StopX, which drawing, pointer hits and key movement read.
 * Select changes only the caret and anchor, snapping both to those stops.
 */
using System.Globalization;
using Halvora.Engine.UI.Events;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;

namespace Halvora.Engine.UI.Controls;

/// <summary>A one-line text input with caret, selection, clipboard keys, a content type that filters input and masks passwords, and a right-to-left mode.</summary>
public sealed partial class TextField : Control
{
    private const char MaskChar = '•';
    private string m_Text = "";
    /// <summary>
    /// Indexes where the caret may stand, in ascending order; m_StopX holds the matching distances
    /// from the start of the text, entry for entry.
    /// </summary>
    private int[] m_Stops = [0];
    private float[] m_StopX = [0];
    private TextLayout? m_Layout;
    private float m_Scroll;

    public TextField(string text = "", string placeholder = "", ContentType type = ContentType.Standard, string name = "")
        : base(name.Length > 0 ? name : placeholder)
    {
        ContentType = type;
        Placeholder = placeholder;
        Width = SizeSpec.Fill;
        Padding = new Thickness(Theme.Theme.Step * 1.5f, 0);
        SetTextWithoutNotify(text);
    }

    public event Action<string>? ValueChanged;

    /// <summary>Enter was pressed in the field.</summary>
    public event Action<string>? Submit;

    /// <summary>The field took focus.</summary>
    public event Action<string>? Selected;

    /// <summary>The field lost focus.</summary>
    public event Action<string>? EndEdit;

    public string Text
    {
        get => m_Text;
        // Text set by code skips the content filter, but line breaks are still replaced and the
        // character limit still applies.
        set => Replace(0, m_Text.Length, value, notify: true, filter: false);
    }

    public ContentType ContentType { get; set { field = value; Relayout(); } }

    public bool ReadOnly { get; set; }

    public bool RightToLeft { get; set { field = value; Relayout(); } }

    public string Placeholder { get; set { field = value; InvalidateVisual(); } } = "";

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public int CaretIndex { get; private set; }

    /// <summary>Where a selection began; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor { get; private set; }

    public string SelectedText => m_Text[SelectionStart..SelectionEnd];

    public int SelectionStart => Math.Min(CaretIndex, SelectionAnchor);

    public int SelectionEnd => Math.Max(CaretIndex, SelectionAnchor);

    public override bool Focusable => true;

    /// <summary>
    /// A filled password field gives null, so its content is not exposed here; an empty one still
    /// offers its placeholder.
    /// </summary>
    public override string? OwnText => m_Text.Length > 0 ? (ContentType == ContentType.Password ? null : m_Text) : (Placeholder.Length > 0 ? Placeholder : null);

    /// <summary>What is drawn: the text, or dots for a password.</summary>
    public string DisplayText => ContentType == ContentType.Password ? new string(MaskChar, m_Text.Length) : m_Text;

    public void SetTextWithoutNotify(string text) => Replace(0, m_Text.Length, text, notify: false, filter: false);

    public void Select(int anchor, int caret)
    {
        SelectionAnchor = SnapToStop(Math.Clamp(anchor, 0, m_Text.Length));
        CaretIndex = SnapToStop(Math.Clamp(caret, 0, m_Text.Length));
        Canvas?.RestartCaret();
        InvalidateVisual();
    }

    public void SelectAll() => Select(0, m_Text.Length);

    internal override void OnFocusChanged(bool focused)
    {
        base.OnFocusChanged(focused);
        if (focused)
        {
            Selected?.Invoke(m_Text);
        }
        else
        {
            // The selection collapses onto the caret before EndEdit is raised, so handlers see
            // none.
            SelectionAnchor = CaretIndex;
            EndEdit?.Invoke(m_Text);
        }
    }

    internal override void OnPointerDown(PointerArgs e)
    {
        base.OnPointerDown(e);
        var i = IndexAt(e.Position.X);
        Select(i, i);
    }

    /// <summary>
    /// Only the caret follows the pointer; the anchor set by OnPointerDown stays, so a drag
    /// selects.
    /// </summary>
    internal override void OnPointerMove(PointerArgs e) => Select(SelectionAnchor, IndexAt(e.Position.X));

    protected override float FaceRadius => Theme.Theme.FieldRadius;

    private void Replace(int start, int end, string input, bool notify, bool filter)
    {
        var insert = (input ?? "").Replace("\r", "", StringComparison.Ordinal).Replace("\n", " ", StringComparison.Ordinal);
        if (filter)
        {
            // The filter sees the text without the range being replaced, so typing "-" over a
            // fully selected "-5" is accepted in an integer field.
            insert = TextFilter.Accept(ContentType, m_Text.Remove(start, end - start), start, insert);
        }

        if (CharacterLimit > 0)
        {
            // With a limit of 5 and "hello" in the field, pasting "xyz" over indexes 1 to 3 leaves
            // room for 2 chars and gives "hxylo".
            var room = Math.Max(0, CharacterLimit - (m_Text.Length - (end - start)));
            insert = insert.Length > room ? insert[..room] : insert;
        }

        var next = m_Text[..start] + insert + m_Text[end..];
        var changed = next != m_Text;
        m_Text = next;
        // Relayout has to run before the caret is snapped, because SnapToStop reads the stops of
        // the new text. ValueChanged comes last, so handlers see text and caret already updated.
        Relayout();
        CaretIndex = SelectionAnchor = SnapToStop(Math.Min(start + insert.Length, m_Text.Length));
        Canvas?.RestartCaret();
        if (changed && notify)
        {
            ValueChanged?.Invoke(m_Text);
        }
    }

    private void Relayout()
    {
        var shown = DisplayText;
        var style = new TextStyle { Wrap = false, Markup = false, RightToLeft = RightToLeft, Color = Theme.Theme.Text };
        m_Layout = TextLayout.Build(shown, style);
        // ParseCombiningCharacters returns where each text element starts; the appended length
        // adds the stop after the last one. Empty text gives the single stop 0.
        var stops = StringInfo.ParseCombiningCharacters(shown).Append(shown.Length).Distinct().ToArray();
        m_Stops = stops.Length == 0 ? [0] : stops;
        // Each inner stop is placed by laying out the whole text before it, so the work grows with
        // the number of stops.
        m_StopX = m_Stops.Select(s => s == 0 ? 0f : s == shown.Length ? m_Layout.Width : TextLayout.Build(shown[..s], style).Width).ToArray();
        InvalidateLayout();
    }

    /// <summary>
    /// Moves an index inside a text element forward to its end: with stops 0, 1, 3 and 4, index 2
    /// becomes 3.
    /// </summary>
    private int SnapToStop(int index)
    {
        foreach (var s in m_Stops)
        {
            if (s >= index)
            {
                return s;
            }
        }

        return m_Text.Length;
    }
}
