using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;

namespace Halvora.UI.Tips;

/// <summary>A short card of hints that the hub shows when the user first taps or edits a device or a room; "Got it" closes it.</summary>
public sealed partial class TipsView : Component
{
    private readonly View? m_View;
    private readonly Button? m_CloseButton;

    public View? View { get => m_View; init => m_View = value; }

    public Button? CloseButton { get => m_CloseButton; init => m_CloseButton = value; }

    public bool IsShown => m_View is { IsShown: true, IsVisible: true };

    public void Show() => m_View?.Show();

    public void Hide() => m_View?.Hide();

    protected override void Awake()
    {
        References.Check(m_View, "Tips view");
        if (References.Check(m_CloseButton, "Tips close button"))
        {
            m_CloseButton!.SetClickAction(Hide);
        }

        m_View?.SetShownImmediately(false);
    }
}
