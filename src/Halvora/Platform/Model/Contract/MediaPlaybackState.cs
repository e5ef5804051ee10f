namespace Halvora.Platform.Model;

/// <summary>Playback state of a media device.</summary>
public enum MediaPlaybackState
{
    Unknown = 0,
    Pause = 1,
    Play = 2,
    Stop = 3,
    FastForward = 4,
    Rewind = 5,
}
