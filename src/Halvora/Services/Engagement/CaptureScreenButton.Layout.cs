using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;

namespace Halvora.Services.Engagement;

/// <summary>The capture button's look: a plain row with the camera icon and its caption.</summary>
public sealed partial class CaptureScreenButton
{
    public const string Caption = "Save a screenshot";

    /// <summary>Builds the button and its component on the holder; the caller puts the button where it belongs.</summary>
    public static CaptureScreenButton Build(SceneObject holder)
    {
        using var build = holder.World.BeginBuild();
        var button = new Button(Caption, "camera", ButtonStyle.Plain, "CaptureScreenButton");
        return holder.AddComponent(new CaptureScreenButton { Button = button });
    }
}
