namespace Halvora.Engine.Scenes;

/// <summary>When in the frame a system runs.</summary>
public enum WorldStage
{
    /// <summary>Before everything else: input is read here.</summary>
    Input,

    /// <summary>After the updates and routines: tweens advance here.</summary>
    Animation,

    /// <summary>After late updates: cameras settle and anchors follow here.</summary>
    LateAnimation,

    /// <summary>Last: the frame is drawn, if anything visible changed.</summary>
    Draw,
}

/// <summary>An engine service that takes part in every frame, such as input, tweens or the renderer.</summary>
public interface IWorldSystem
{
    WorldStage Stage { get; }

    void Tick(World world);
}
