/*
 * Start hides the paste button and, when the context menu is enabled, wires the field's selection
 * to reveal that button and its click to overwrite the text and hide it again. A separate toggle
 * switches the field between masked and plain content. The controls arrive through init
 * properties, so they are fixed before Start runs.
 */
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;

namespace Halvora.UI.Input;

/// <summary>Adds to a text field a paste button, shown when the field is selected, and a switch that masks the text.</summary>
public sealed class InputFieldHelper : Component
{
    private readonly bool m_ShowContextMenu;
    private readonly Button? m_PasteButton;
    private readonly Toggle? m_PasswordToggle;
    private readonly TextField? m_InputField;

    public bool ShowContextMenu { get => m_ShowContextMenu; init => m_ShowContextMenu = value; }

    public Button? PasteButton { get => m_PasteButton; init => m_PasteButton = value; }

    public Toggle? PasswordToggle { get => m_PasswordToggle; init => m_PasswordToggle = value; }

    public TextField? InputField { get => m_InputField; init => m_InputField = value; }

    /// <summary>Shows the paste button unless the field is read-only.</summary>
    public void OnInputFieldSelectedHandler()
    {
        // The property pattern also fails on a null field, so no separate null check is needed.
        if (m_PasteButton is not null && m_InputField is { ReadOnly: false })
        {
            m_PasteButton.IsVisible = true;
        }
    }

    /// <summary>Replaces the field's whole text with the copy buffer's, then hides the paste button.</summary>
    public void OnPasteButtonClickedHandler()
    {
        if (m_InputField is not null)
        {
            // An empty copy buffer yields an empty string, so pasting then clears the field.
            m_InputField.Text = ClipboardHelper.GetClipboardContent();
        }

        if (m_PasteButton is not null)
        {
            m_PasteButton.IsVisible = false;
        }
    }

    /// <summary>
    /// Runs on changes of the toggle, so the field keeps the content type it was built with until
    /// the first change.
    /// </summary>
    public void PasswordVisibilityChangedHandler(bool isHide)
    {
        if (m_InputField is not null)
        {
            m_InputField.ContentType = isHide ? ContentType.Password : ContentType.Standard;
        }
    }

    protected override void Start()
    {
        if (m_InputField is null)
        {
            Log.Error("Cannot get InputField component");
            return;
        }

        if (m_PasteButton is null)
        {
            // A missing paste button is logged but does not end Start: the password toggle below
            // is still wired.
            Log.Error("PasteButton is not assigned for input field");
        }
        else
        {
            m_PasteButton.IsVisible = false;
        }

        if (m_ShowContextMenu)
        {
            m_InputField.Selected += _ => OnInputFieldSelectedHandler();
            m_PasteButton?.Click += _ => OnPasteButtonClickedHandler();
        }

        if (m_PasswordToggle is not null)
        {
            m_PasswordToggle.ValueChanged += PasswordVisibilityChangedHandler;
        }
    }
}
