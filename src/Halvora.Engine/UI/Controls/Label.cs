using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using SkiaSharp;

namespace Halvora.Engine.UI.Controls;

/// <summary>A block of text with light mark-up that wraps or ends in an ellipsis, left, centred or right, in either direction.</summary>
public sealed class Label : Element
{
    private TextLayout? m_Layout;
    private float m_LayoutWidth = float.NaN;

    public Label(string text = "", TypeSize size = TypeSize.Body, string name = "")
        : base(name)
    {
        Text = text;
        TypeSize = size;
        VerticalAlign = Align.Center;
    }

    public string Text { get; set { if (field != value) { field = value; Changed(); } } } = "";

    public TypeSize TypeSize { get; set { field = value; Changed(); } }

    public SKColor Color { get; set { field = value; Changed(); } } = Theme.Theme.Text;

    public bool Bold { get; set { field = value; Changed(); } }

    public bool Wrap { get; set { field = value; Changed(); } } = true;

    /// <summary>0 for no limit; cut text ends in an ellipsis.</summary>
    public int MaxLines { get; set { field = value; Changed(); } }

    public TextAlign TextAlign { get; set { field = value; Changed(); } }

    public bool RightToLeft { get; set { field = value; Changed(); } }

    /// <summary>Off for text the user typed, so their angle brackets stay as typed.</summary>
    public bool Markup { get; set { field = value; Changed(); } } = true;

    /// <summary>A label inside a control speaks through the control, so finding by text lands on the control.</summary>
    public bool IsPart { get; set; }

    public override string? OwnText => IsPart ? null : OwnTextOf();

    /// <summary>The text as it reads, without mark-up.</summary>
    public string OwnTextOf() => Markup ? RichText.Strip(Text) : Text;

    /// <summary>The laid-out text as last drawn, for tests.</summary>
    public TextLayout? TextLayout => m_Layout;

    public TextStyle Style => new()
    {
        Size = Theme.Theme.Size(TypeSize),
        Color = Color,
        Bold = Bold,
        Wrap = Wrap,
        MaxLines = MaxLines,
        Align = TextAlign,
        RightToLeft = RightToLeft,
        Markup = Markup,
    };

    protected override SKSize MeasureContent(float availableWidth, float availableHeight)
    {
        var layout = LayoutFor(Width.Mode == SizeMode.Fixed ? Width.Value - Padding.Horizontal : availableWidth);
        return new SKSize(MathF.Ceiling(layout.Width), MathF.Ceiling(layout.Height));
    }

    protected override void ArrangeContent(SKRect content) => LayoutFor(content.Width);

    protected override void DrawSelf(SKCanvas canvas)
    {
        var content = new SKRect(Bounds.Left + Padding.Left, Bounds.Top + Padding.Top, Bounds.Right - Padding.Right, Bounds.Bottom - Padding.Bottom);
        var layout = LayoutFor(content.Width);
        var top = content.Top + Math.Max(0, (content.Height - layout.Height) / 2f);
        layout.Draw(canvas, content.Left, top, content.Width);
    }

    private TextLayout LayoutFor(float width)
    {
        // A layout that already holds the text on one uncut line fits any width at least as wide.
        var fits = m_Layout is { IsTruncated: false, LineCount: <= 1 } && width + 0.5f >= m_Layout.Width;
        if (m_Layout is null || (!fits && MathF.Abs(width - m_LayoutWidth) > 0.5f))
        {
            m_Layout = TextLayout.Build(Text, Style, width);
            m_LayoutWidth = width;
        }

        return m_Layout;
    }

    private void Changed()
    {
        m_Layout = null;
        InvalidateLayout();
    }
}
