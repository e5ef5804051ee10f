namespace Halvora.Engine.UI.Animation;

/// <summary>Something that moves from frame to frame on the canvas: a tween, a scroll's momentum.</summary>
public interface IAnimation
{
    /// <summary>Advances by the frame's time; false once finished.</summary>
    bool Step(float deltaSeconds);
}
