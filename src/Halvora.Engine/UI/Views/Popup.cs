using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;

namespace Halvora.Engine.UI.Views;

/// <summary>A modal card over a dimmed window: ordered text slots and buttons that code fills, an optional content container, and whether a press around it hides it.</summary>
public class Popup : View
{
    private readonly List<Label> m_Texts = [];
    private readonly List<Button> m_Buttons = [];

    public Popup(string name)
        : base(name)
    {
        Transition = ViewTransition.Pop;
        Background = Theme.Theme.Sheet;
        CornerRadius = Theme.Theme.SheetRadius;
        HasShadow = true;
        BlocksPointer = true;
        HorizontalAlign = Align.Center;
        VerticalAlign = Align.Center;
        Width = SizeSpec.Fixed(Theme.Theme.PopupWidth);
        MaxHeight = 1000;
        Margin = new Thickness(Theme.Theme.Step * 2);
    }

    /// <summary>The text slots, in the order the popup service fills them.</summary>
    public IReadOnlyList<Label> Texts => m_Texts;

    /// <summary>The button slots, in the order the popup service fills them.</summary>
    public IReadOnlyList<Button> Buttons => m_Buttons;

    /// <summary>Where rows, toggles or icon buttons go, for templates that have such a list.</summary>
    public Element? ContentContainer { get; set; }

    /// <summary>Whether a press on the dim around the popup hides it.</summary>
    public bool HideOnOverlayPress { get; set; }

    internal PopupLayer? Layer { get; set; }

    /// <summary>Makes a label a text slot; templates call this as they build.</summary>
    public Label AddTextSlot(Label label)
    {
        m_Texts.Add(label);
        return label;
    }

    /// <summary>Makes a button a button slot; templates call this as they build.</summary>
    public Button AddButtonSlot(Button button)
    {
        m_Buttons.Add(button);
        return button;
    }

    /// <summary>Writes a text slot; an index the template lacks is ignored.</summary>
    public void SetText(int index, string text)
    {
        if (index >= 0 && index < m_Texts.Count)
        {
            m_Texts[index].Text = text;
        }
    }

    /// <summary>Labels a button slot and sets its one click action, replacing any earlier one.</summary>
    public void SetButton(int index, string label, Action? onClick)
    {
        if (index < 0 || index >= m_Buttons.Count)
        {
            return;
        }

        m_Buttons[index].Text = label;
        m_Buttons[index].SetClickAction(onClick);
    }

    protected override void OnBeforeShow()
    {
        Layer?.Attach(this);
        Canvas?.Focus(null);
    }
}
