namespace Halvora.Engine.UI.Animation;

/// <summary>Something that moves from frame to frame on the canvas: a tween, a scroll's momentum.</summary>
public interface IAnimation
{
    /// <summary>Advances by the frame's time; false once finished.</summary>
    bool Step(float deltaSeconds);

    /// <summary>An endless ambient movement (a pulse) that changes only drawn scales, each of which marks its own region:
    /// its steps do not redraw the whole canvas, and the canvas shows them at its ambient rate.</summary>
    bool IsAmbient => false;
}
