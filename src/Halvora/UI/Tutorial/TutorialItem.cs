using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;

namespace Halvora.UI.Tutorial;

/// <summary>One step of the tutorial: its tip, the control to frame, and what moves it on — a press on a button, or a named app event.</summary>
/// <param name="Content">The tip; empty hides the tip box for this step.</param>
/// <param name="HighlightArea">The control whose box is framed, followed as it moves; none hides the frame.</param>
/// <param name="Trigger">What moves the step on.</param>
/// <param name="Object">The button whose press moves a <see cref="TriggerType.SingleClick"/> step on.</param>
/// <param name="Event">The app event that moves a <see cref="TriggerType.NamedEvent"/> step on.</param>
public sealed record TutorialItem(string Content, Element? HighlightArea, TriggerType Trigger, Button? Object = null, string Event = "");
