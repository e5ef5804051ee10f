using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.UI.Screens;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.EditPopups;

/// <summary>The look the edit popups share: a light card low in the middle of the plan, a header, a row of round tools and Cancel and Save.</summary>
internal static class EditPopupCard
{
    public const float Width = 880f;

    public static View Card(string name, Element header, Element tools, Button cancel, Button save) =>
        (View)new CardView(name)
        {
            Transition = ViewTransition.Pop,
            Width = SizeSpec.Fixed(Width),
            MaxWidth = Width,
            HorizontalAlign = Align.Center,
            VerticalAlign = Align.End,
            Margin = CardView.Low,
            Background = T.Sheet,
            CornerRadius = T.SheetRadius,
            HasShadow = true,
            BlocksPointer = true,
            Padding = new Thickness(T.Step * 1.5f),
        }.AddRange(new Column { Spacing = T.Step }.AddRange(
            header,
            tools,
            new Row { Spacing = T.Step }.AddRange(cancel, save)));

    /// <summary>Puts a built popup on its own object under <paramref name="parent"/>, hidden until an object is edited.</summary>
    public static TPopup Place<TPopup>(SceneObject parent, string name, TPopup popup)
        where TPopup : EditPopup
    {
        var holder = new SceneObject(parent.World, name, parent.Transform);
        holder.AddComponent(popup);
        popup.View?.SetShownImmediately(false);
        holder.SetActive(false);
        return popup;
    }

    /// <summary>A round tool over its caption; the caption is what a finger (and a test) looks for.</summary>
    public static Button Tool(string caption, string icon) =>
        new(caption, icon, ButtonStyle.Tab) { Width = SizeSpec.Fill, MinHeight = T.TouchTarget };

    public static Row Tools(params Element[] tools) =>
        (Row)new Row("Tools") { Spacing = T.Step / 2, Width = SizeSpec.Fill, Background = T.Card, CornerRadius = T.CardRadius, Padding = new Thickness(T.Step / 2) }.AddRange(tools);

    public static Button Cancel() => new("Cancel") { Width = SizeSpec.Fill };

    public static Button Save() => new("Save", style: ButtonStyle.Primary) { Width = SizeSpec.Fill };

    public static Label Title() => new("", TypeSize.Title) { Bold = true, Wrap = false, MaxLines = 1, Markup = false, HorizontalAlign = Align.Stretch, VerticalAlign = Align.Center };

    /// <summary>Low in the middle of the plan; where the window is too narrow for it beside the camera buttons, above them.</summary>
    private sealed class CardView(string name) : View(name)
    {
        public static readonly Thickness Low = new(T.Step * 2, 0, T.Step * 2, T.Step * 3);

        /// <summary>The width the camera buttons take at the lower left, the restore button included, with their edge.</summary>
        private const float CameraButtons = (T.Step * 3) + (4 * T.TouchTarget) + (3 * T.Step * 1.5f) + T.Step;

        private static readonly Thickness Raised = new(T.Step * 2, 0, T.Step * 2, MainScreen.BottomBarHeight + (T.Step * 4) + T.TouchTarget);

        protected override void OnMeasuring()
        {
            var narrow = Canvas is { } canvas && canvas.Size.Width < EditPopupCard.Width + (2 * CameraButtons);
            var margin = narrow ? Raised : Low;
            if (Margin != margin)
            {
                Margin = margin;
            }
        }
    }
}
