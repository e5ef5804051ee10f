using Halvora.Engine.Input;
using Halvora.Engine.UI.Animation;
using Halvora.Engine.UI.Events;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Engine.UI.Controls;

/// <summary>An on/off switch (or tick box), with an optional caption at its start; a tap flips it and raises ValueChanged.</summary>
public sealed class Toggle : Control
{
    private const float SwitchWidth = 88f;
    private const float SwitchHeight = 52f;
    private readonly Label m_Label;
    private float m_Knob;
    private Tween? m_Tween;

    public Toggle(string text = "", bool isOn = false, ToggleLook look = ToggleLook.Switch, string name = "")
        : base(name.Length > 0 ? name : text)
    {
        Look = look;
        m_Label = Add(new Label(text) { IsPart = true, Wrap = false, HorizontalAlign = Align.Stretch, Margin = new Thickness(0, 0, SwitchWidth + Theme.Theme.Step, 0) });
        m_Label.IsVisible = text.Length > 0;
        IsOn = isOn;
        m_Knob = isOn ? 1 : 0;
    }

    public event Action<bool>? ValueChanged;

    public ToggleLook Look { get; }

    public bool IsOn { get; private set; }

    /// <summary>The group that keeps one of its toggles on, when the toggle is in one.</summary>
    public ToggleGroup? Group { get; internal set; }

    public string Text
    {
        get => m_Label.Text;
        set
        {
            m_Label.Text = value;
            m_Label.IsVisible = value.Length > 0;
        }
    }

    /// <summary>Whether a caption too long for one line goes on over more lines (the toggle grows) rather than being cut short.</summary>
    public bool WrapText
    {
        get => m_Label.Wrap;
        set => m_Label.Wrap = value;
    }

    public override string? OwnText => m_Label.Text.Length > 0 ? m_Label.OwnTextOf() : null;

    public override bool Focusable => false;

    /// <summary>A tap never focuses a switch, so the ring only shows when Tab brought the keyboard to it.</summary>
    protected override bool ShowsFocus => true;

    /// <summary>Sets the state and raises ValueChanged when it changed; the toggle's group follows.</summary>
    public void SetIsOn(bool on)
    {
        if (on == IsOn)
        {
            return;
        }

        if (!on && Group is { AllowSwitchOff: false } && Group.ActiveToggle == this)
        {
            return;
        }

        SetIsOnWithoutNotify(on);
        Group?.Notify(this);
        ValueChanged?.Invoke(on);
    }

    /// <summary>Sets the state without raising ValueChanged, as code showing a device's state does.</summary>
    public void SetIsOnWithoutNotify(bool on)
    {
        if (on == IsOn)
        {
            return;
        }

        IsOn = on;
        m_Tween?.Stop();
        var from = m_Knob;
        var to = on ? 1f : 0f;
        if (Canvas is { } canvas && IsVisibleInTree)
        {
            m_Tween = canvas.Animate(0.15f, t => m_Knob = from + ((to - from) * t));
        }
        else
        {
            m_Knob = to;
        }

        InvalidateVisual();
    }

    /// <summary>Another toggle of the group came on: this one goes off and says so.</summary>
    internal void SwitchOffForGroup()
    {
        SetIsOnWithoutNotify(false);
        ValueChanged?.Invoke(false);
    }

    protected override void OnTap() => SetIsOn(!IsOn);

    /// <summary>Enter flips a switch that Tab reached, as it presses a button.</summary>
    internal override bool OnKey(KeyArgs e)
    {
        if (e.Key != Key.Enter)
        {
            return false;
        }

        OnTap();
        return true;
    }

    protected override SKRect FaceRect => Look == ToggleLook.Switch
        ? SKRect.Create(Bounds.Right - Padding.Right - SwitchWidth, Bounds.MidY - (SwitchHeight / 2f), SwitchWidth, SwitchHeight)
        : SKRect.Create(Bounds.Right - Padding.Right - SwitchHeight, Bounds.MidY - (SwitchHeight / 2f), SwitchHeight, SwitchHeight);

    protected override float FaceRadius => SwitchHeight / 2f;

    protected override SKSize MeasureContent(float availableWidth, float availableHeight)
    {
        var s = base.MeasureContent(availableWidth, availableHeight);
        return new SKSize(Math.Max(s.Width, SwitchWidth), Math.Max(s.Height, SwitchHeight));
    }

    protected override void DrawSelf(SKCanvas canvas)
    {
        var face = FaceRect;
        var on = Theme.Theme.Accent;
        var off = Theme.Theme.Track;
        var fill = new SKColor(Mix(off.Red, on.Red), Mix(off.Green, on.Green), Mix(off.Blue, on.Blue));
        Painter.Fill(canvas, face, FaceRadius, fill);
        if (Look == ToggleLook.Switch)
        {
            var knobR = (SwitchHeight / 2f) - 5f;
            var x = face.Left + 5 + knobR + (m_Knob * (face.Width - 10 - (2 * knobR)));
            Painter.Shadow(canvas, new SKRoundRect(SKRect.Create(x - knobR, face.MidY - knobR, knobR * 2, knobR * 2), knobR), 6, 2);
            Painter.Circle(canvas, new SKPoint(x, face.MidY), knobR, Theme.Theme.Card);
        }
        else if (m_Knob > 0.01f)
        {
            var box = SKRect.Inflate(face, -8, -8);
            Icons.Icons.Draw(canvas, "check", box, Theme.Theme.Card.WithAlpha((byte)(255 * m_Knob)), 3f);
        }

        Painter.StateTint(canvas, face, FaceRadius, IsHovered, IsPressed);
    }

    private byte Mix(byte a, byte b) => (byte)(a + ((b - a) * m_Knob));
}
