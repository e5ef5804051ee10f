/*
 * Builds one button per option inside a scrolling card and places that card beside its Dropdown.
 * The rows are made once from the owner's options, so a later SetOptions does not alter an open
 * list. Choosing a row, or releasing the pointer on this element itself, ends in the owner's
 * Close, which removes the list from the tree.
 */
using Halvora.Engine.UI.Events;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Engine.UI.Controls;

/// <summary>The open list of a drop-down: a card of options under (or over) it that scrolls when long; a press outside closes it.</summary>
internal sealed class DropdownList : Element
{
    private const int VisibleRows = 6;
    private readonly Dropdown m_Owner;
    private readonly Element m_Card;
    private readonly ScrollView m_Scroll;

    public DropdownList(Dropdown owner)
        : base("DropdownList")
    {
        m_Owner = owner;
        BlocksPointer = true;
        var rows = new Column { Padding = new Thickness(0, Theme.Theme.Step / 2) };
        for (var i = 0; i < owner.Options.Count; i++)
        {
            // The lambda needs its own copy: a for loop shares one variable, so otherwise every
            // row would choose Options.Count.
            var index = i;
            var row = rows.Add(new Button(owner.Options[i], index == owner.Value ? "check" : null, ButtonStyle.Plain, "Option:" + owner.Options[i])
            {
                IsSelected = index == owner.Value,
                ContentAlign = Align.Start,
                Padding = new Thickness(Theme.Theme.Step * 1.5f, 0),
            });
            row.Click += _ => Choose(index);
        }

        m_Scroll = new ScrollView(rows) { MaxHeight = (Theme.Theme.TouchTarget * VisibleRows) + Theme.Theme.Step };
        m_Card = Add(new Element("DropdownCard")
        {
            Background = Theme.Theme.Card,
            CornerRadius = Theme.Theme.FieldRadius,
            HasShadow = true,
            ClipToBounds = true,
        });
        m_Card.Add(m_Scroll);
    }

    public override bool TakesInput => true;

    protected override void ArrangeContent(SKRect content)
    {
        var anchor = m_Owner.VisualBounds;
        var width = Math.Max(anchor.Width, 360f);
        var size = m_Card.Measure(width, content.Height);
        var below = anchor.Bottom + 8;
        // Goes below if 16 units stay free, else above: with the anchor at 836 to 900, a card 400
        // high and content ending at 1200, 908 + 400 passes 1184, so the top is 428.
        var top = below + size.Height <= content.Bottom - 16 ? below : Math.Max(16, anchor.Top - 8 - size.Height);
        // Lines up the right edges; the inner Max keeps the upper limit from falling under 16,
        // where Clamp would throw.
        var left = Math.Clamp(anchor.Right - width, 16, Math.Max(16, content.Right - width - 16));
        m_Card.Arrange(SKRect.Create(left, top, width, Math.Min(size.Height, content.Height - 32)));
    }

    internal override void OnPointerUp(PointerArgs e)
    {
        if (e.IsInside)
        {
            m_Owner.Close();
        }
    }

    private void Choose(int index)
    {
        // Closing first means that ValueChanged listeners already find IsOpen false.
        m_Owner.Close();
        m_Owner.SetValue(index);
    }
}
