/*
 * Maps the entity's playback state to the on/off state that SetState takes, with Unknown counted
 * as off.
 */
using Halvora.Platform.Model;

namespace Halvora.Plan.Devices;

/// <summary>A speaker or player: on while it plays, fast-forwards or rewinds, off otherwise.</summary>
public sealed class MediaDevice : Device
{
    public MediaDevice() => IconPath = "Speaker01";

    protected override void UpdateKindUI(IDeviceEntity entity) => SetUIState(entity.GetMediaPlaybackState());

    public void SetUIState(MediaPlaybackState state)
    {
        // A state in neither list makes no SetState call, so the device stays as last set.
        if (state is MediaPlaybackState.Play or MediaPlaybackState.FastForward or MediaPlaybackState.Rewind)
        {
            SetState(true);
        }
        else if (state is MediaPlaybackState.Unknown or MediaPlaybackState.Pause or MediaPlaybackState.Stop)
        {
            SetState(false);
        }
    }
}
