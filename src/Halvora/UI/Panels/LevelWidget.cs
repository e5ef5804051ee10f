using System.Globalization;
using Halvora.Engine.UI.Controls;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The slider family: a whole-number level whose text follows the finger, sent once when the finger is lifted.</summary>
public abstract partial class LevelWidget : PanelWidget
{
    internal Slider? m_Slider;
    internal Label? m_Value;

    /// <summary>What follows the number: "%" or " K".</summary>
    protected abstract string Unit { get; }

    /// <summary>What the track shows in place of the accent fill, when the level is a colour rather than an amount.</summary>
    protected virtual IReadOnlyList<SkiaSharp.SKColor>? TrackGradient => null;

    protected abstract string SliderMissing { get; }

    protected abstract string TextMissing { get; }

    protected abstract int? Read(IDeviceEntity entity);

    protected abstract Task<bool> Write(IDeviceEntity entity, int level);

    protected override void CheckReferences()
    {
        Require(m_Slider, SliderMissing);
        Require(m_Value, TextMissing);
    }

    protected override void AttachHandlers()
    {
        if (m_Slider is not null)
        {
            m_Slider.ValueChanged += SlidingHandler;
            m_Slider.DragEnded += _ => ReleaseHandler();
        }
    }

    protected override void Refresh(IDeviceEntity entity)
    {
        var level = Read(entity);
        m_Slider?.SetValueWithoutNotify(level ?? 0);
        SetText(level is { } v ? Format(v) : NotAvailable);
    }

    protected override void ShowUnreadable()
    {
        m_Slider?.SetValueWithoutNotify(0);
        SetText(NotAvailable);
    }

    private string Format(int level) => level.ToString(CultureInfo.CurrentCulture) + Unit;

    private void SlidingHandler(float value) => SetText(Format((int)Math.Truncate(value)));

    /// <summary>A release sends the slider's level, moved or not.</summary>
    private void ReleaseHandler()
    {
        if (m_Slider is null)
        {
            return;
        }

        var level = (int)Math.Truncate(m_Slider.Value);
        Send("set " + GetType().Name, e => Write(e, level));
    }

    private void SetText(string text)
    {
        if (m_Value is not null)
        {
            m_Value.Text = text;
        }
    }
}
