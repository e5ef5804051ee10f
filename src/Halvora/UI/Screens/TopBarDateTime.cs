using System.Globalization;
using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;

namespace Halvora.UI.Screens;

/// <summary>The top bar's clock: the local time as "HH:mm" and the date as "dddd, dd MMMM"; written when the minute turns.</summary>
public sealed class TopBarDateTime : Component, IUpdatable
{
    public const string TimeFormat = "HH:mm";
    public const string DateFormat = "dddd, dd MMMM";

    private readonly Label? m_TimeField;
    private readonly Label? m_DateField;
    private long m_ShownMinute = long.MinValue;

    public Label? TimeField { get => m_TimeField; init => m_TimeField = value; }

    public Label? DateField { get => m_DateField; init => m_DateField = value; }

    public void Update()
    {
        // Both texts hold whole minutes, so they are written again only when the minute turns.
        var now = World.Clock.LocalNow;
        var minute = now.Ticks / TimeSpan.TicksPerMinute;
        if (minute == m_ShownMinute)
        {
            return;
        }

        m_ShownMinute = minute;
        if (m_TimeField is not null)
        {
            m_TimeField.Text = now.ToString(TimeFormat, CultureInfo.CurrentCulture);
        }

        if (m_DateField is not null)
        {
            m_DateField.Text = now.ToString(DateFormat, CultureInfo.CurrentCulture);
        }
    }

    protected override void Start()
    {
        References.Require(m_TimeField, "TimeField is not assigned", LogLevel.Info);
        References.Require(m_DateField, "DateField is not assigned", LogLevel.Info);
    }
}
