/*
 * Binds the state-button family to media playback, with MediaPlaybackState as the type both read
 * from the entity and sent to it. The class keeps no playback state of its own, so what is shown
 * comes from the entity.
 */
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's playback buttons of a media device, and its playback state by name.</summary>
public sealed class MediaPlaybackControl : StateButtonsWidget<MediaPlaybackState>
{
    protected override string TextMissing => "MediaPlayback State Text is not assigned for MediaPlaybackControlPanel";

    /// <summary>
    /// Pairs each state with the message for its missing button. The initializer runs once per
    /// widget, before the base constructor, so later reads return the same list.
    /// </summary>
    protected override IReadOnlyList<(MediaPlaybackState State, string Message)> ButtonChecks { get; } =
    [
        (MediaPlaybackState.Pause, "MediaPauseButton is not assigned for MediaPlaybackControlPanel"),
        (MediaPlaybackState.Play, "MediaPlayButton is not assigned for MediaPlaybackControlPanel"),
        (MediaPlaybackState.Stop, "MediaStopButton is not assigned for MediaPlaybackControlPanel"),
        (MediaPlaybackState.FastForward, "MediaFastFowardButton is not assigned for MediaPlaybackControlPanel"),
        (MediaPlaybackState.Rewind, "MediaRewindButton is not assigned for MediaPlaybackControlPanel"),
    ];

    protected override MediaPlaybackState Read(IDeviceEntity entity) => entity.GetMediaPlaybackState();

    protected override Task<bool> Write(IDeviceEntity entity, MediaPlaybackState state) => entity.SetMediaPlaybackState(state);
}
