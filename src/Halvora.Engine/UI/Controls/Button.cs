using Halvora.Engine.Input;
using Halvora.Engine.UI.Events;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using SkiaSharp;

namespace Halvora.Engine.UI.Controls;

/// <summary>A pressable label and/or icon; raises Click when a press ends on it.</summary>
public sealed class Button : Control
{
    private readonly Stack m_Face;
    private readonly Image m_Icon;
    private readonly Label m_Label;
    private Action? m_ClickAction;

    public Button(string text = "", string? icon = null, ButtonStyle style = ButtonStyle.Secondary, string name = "")
        : base(name.Length > 0 ? name : text)
    {
        Style = style;
        m_Face = Add(new Stack(style == ButtonStyle.Tab ? Axis.Vertical : Axis.Horizontal)
        {
            Spacing = style == ButtonStyle.Tab ? 4 : Theme.Theme.Step / 2,
            HorizontalAlign = Align.Center,
            VerticalAlign = Align.Center,
        });
        m_Icon = m_Face.Add(new Image(icon));
        m_Label = m_Face.Add(new Label(text, style == ButtonStyle.Tab ? TypeSize.Caption : TypeSize.Body) { IsPart = true, Wrap = false, Bold = style is not (ButtonStyle.Tab or ButtonStyle.Plain), HorizontalAlign = Align.Center });
        Padding = style is ButtonStyle.Round or ButtonStyle.Tab ? new Thickness(Theme.Theme.Step / 2) : new Thickness(Theme.Theme.Step * 2, Theme.Theme.Step / 2);
        Restyle();
    }

    public event Action<Button>? Click;

    public ButtonStyle Style { get; }

    public string Text
    {
        get => m_Label.Text;
        set
        {
            m_Label.Text = value;
            Restyle();
        }
    }

    public string? Icon
    {
        get => m_Icon.Icon;
        set
        {
            m_Icon.Icon = value;
            Restyle();
        }
    }

    /// <summary>A selected tab or a chosen option is drawn in the accent; a chosen secondary button is also filled light and ringed in it.</summary>
    public bool IsSelected
    {
        get;
        set
        {
            field = value;
            Restyle();
        }
    }

    public Label LabelElement => m_Label;

    /// <summary>Where icon and label sit across the button: centred, or at the start as list rows have them.</summary>
    public Align ContentAlign
    {
        get => m_Face.HorizontalAlign;
        set => m_Face.HorizontalAlign = value;
    }

    public override string? OwnText => m_Label.Text.Length > 0 ? m_Label.OwnTextOf() : null;

    /// <summary>Sets the one action a popup's code gives this button, replacing the last; Click listeners stay.</summary>
    public void SetClickAction(Action? action) => m_ClickAction = action;

    /// <summary>Presses the button from code, as a tap would.</summary>
    public void PerformClick()
    {
        if (IsEnabled)
        {
            OnTap();
        }
    }

    /// <summary>A pill, or the card's own corners when the button is drawn on a card's ground, so its tint and ring take the card's shape.</summary>
    protected override float FaceRadius => Background is null ? Math.Min(Bounds.Width, Bounds.Height) / 2f : Math.Min(CornerRadius, Math.Min(Bounds.Width, Bounds.Height) / 2f);

    /// <summary>A tap never focuses a button, so the ring only shows when Tab brought the keyboard to it.</summary>
    protected override bool ShowsFocus => true;

    /// <summary>Enter presses a button that Tab reached.</summary>
    internal override bool OnKey(KeyArgs e)
    {
        if (e.Key != Key.Enter)
        {
            return false;
        }

        PerformClick();
        return true;
    }

    protected override void OnTap()
    {
        m_ClickAction?.Invoke();
        Click?.Invoke(this);
    }

    protected override void DrawSelf(SKCanvas canvas)
    {
        var r = FaceRadius;
        var fill = Style switch
        {
            ButtonStyle.Primary => Theme.Theme.Accent,
            ButtonStyle.Secondary => IsSelected ? Theme.Theme.ChosenFill : Theme.Theme.Track,
            ButtonStyle.Danger => Theme.Theme.Danger,
            ButtonStyle.Round => IsSelected ? Theme.Theme.Accent : Theme.Theme.RoundButton,
            _ => SKColors.Transparent,
        };
        if (fill.Alpha > 0)
        {
            Painter.Fill(canvas, Bounds, r, fill);
        }

        if (Style == ButtonStyle.Secondary && IsSelected)
        {
            Painter.Stroke(canvas, Bounds, r, Theme.Theme.Accent, Theme.Theme.ChosenBorder);
        }

        var onDark = Style is ButtonStyle.Round or ButtonStyle.Tab or ButtonStyle.Primary or ButtonStyle.Danger;
        Painter.StateTint(canvas, Bounds, r, IsHovered, IsPressed, onDark && Style != ButtonStyle.Primary);
    }

    private void Restyle()
    {
        m_Icon.IsVisible = m_Icon.Icon is not null;
        m_Label.IsVisible = m_Label.Text.Length > 0;
        var ink = Style switch
        {
            ButtonStyle.Primary or ButtonStyle.Danger => Theme.Theme.TextOnDark,
            ButtonStyle.Round => Theme.Theme.TextOnDark,
            ButtonStyle.Tab => IsSelected ? Theme.Theme.Accent : Theme.Theme.MutedOnDark,
            _ => IsSelected ? Theme.Theme.Accent : Theme.Theme.Text,
        };
        m_Label.Color = ink;
        m_Icon.Tint = ink;
        m_Icon.Width = m_Icon.Height = Style == ButtonStyle.Tab ? 44 : Theme.Theme.IconSize;
        if (Style == ButtonStyle.Round)
        {
            Width = Height = SizeSpec.Fixed(Theme.Theme.TouchTarget);
        }
    }
}
