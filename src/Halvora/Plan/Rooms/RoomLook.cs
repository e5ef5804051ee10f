namespace Halvora.Plan.Rooms;

/// <summary>The colour state a room shows: lit, dark, alarm, or a temperature colour.</summary>
public enum RoomLook
{
    Bright = 0,
    Dark = 1,
    Alarm = 2,
    Temperature = 3,
}
