using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;

namespace Halvora.Core.Helpers;

/// <summary>Plays pictures frame by frame in an image: once a second it steps <see cref="framesPerSecond"/> frames on.</summary>
public sealed class ImageGif : Component, IUpdatable
{
    public Image? image { get; init; }

    public Picture[] sprites { get; init; } = [];

    public int framesPerSecond { get; init; } = 1;

    /// <summary>The frame shown now, or -1 before the first frame or without frames.</summary>
    public int FrameIndex { get; private set; } = -1;

    public void Update()
    {
        if (image is null || sprites.Length == 0)
        {
            return;
        }

        var step = (long)framesPerSecond * (long)Math.Floor(World.Clock.Time);
        var index = (int)(((step % sprites.Length) + sprites.Length) % sprites.Length);
        if (index != FrameIndex)
        {
            FrameIndex = index;
            image.Picture = sprites[index];
        }
    }

    protected override void Awake() => References.Check(image, nameof(image));
}
