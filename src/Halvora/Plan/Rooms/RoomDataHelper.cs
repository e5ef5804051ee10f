using Halvora.Engine.Diagnostics;

namespace Halvora.Plan.Rooms;

/// <summary>Completes room records written before outlines had corners, and tells a record that can be drawn from one that cannot.</summary>
public static class RoomDataHelper
{
    /// <summary>Gives a record that only has a width and a length the four corners of that rectangle around its position; other records are returned as they are.</summary>
    public static RoomData ValidateData(RoomData data)
    {
        if (data.Corners is { Length: > 0 })
        {
            return data;
        }

        if (data.Width is not { } width || data.Length is not { } length)
        {
            return data;
        }

        var w = width / 2;
        var l = length / 2;
        var p = data.Position();
        data.Corners =
        [
            new RoomCorner(p.X - w, 0, p.Z - l),
            new RoomCorner(p.X - w, 0, p.Z + l),
            new RoomCorner(p.X + w, 0, p.Z + l),
            new RoomCorner(p.X + w, 0, p.Z - l),
        ];
        return data;
    }

    /// <summary>Whether the record, once completed, gives a room that can be drawn: finite numbers and an outline of three or more corners that encloses an area without crossing itself.</summary>
    public static bool CanBeDrawn(RoomData? data, out string reason)
    {
        if (data is null)
        {
            reason = "the record is empty";
            return false;
        }

        if (data.position is not { Length: >= 3 } || data.position.Any(v => !float.IsFinite(v)))
        {
            reason = "its position is missing or not a finite number";
            return false;
        }

        if (data.rotation is { } r && r.Any(v => !float.IsFinite(v)))
        {
            reason = "its rotation is not a finite number";
            return false;
        }

        if (!float.IsFinite(data.Width ?? 0) || !float.IsFinite(data.Length ?? 0))
        {
            reason = "its size is not a finite number";
            return false;
        }

        var corners = data.Corners;
        if (corners is not { Length: > 0 })
        {
            // Completion needs both sizes; without them, or with a zero one, nothing encloses an area.
            if (data.Width is not { } w || data.Length is not { } l || Math.Abs(w) < RoomCorner.GridStep || Math.Abs(l) < RoomCorner.GridStep)
            {
                reason = "it has neither corners nor a size";
                return false;
            }

            reason = "";
            return true;
        }

        if (corners.Any(c => c is null || !float.IsFinite(c.x) || !float.IsFinite(c.y) || !float.IsFinite(c.z)))
        {
            reason = "a corner is missing or not a finite number";
            return false;
        }

        if (corners.Length < 3)
        {
            reason = "it has fewer than three corners";
            return false;
        }

        if (!RoomOutline.IsSimple(RoomOutline.Points(corners)))
        {
            reason = "its outline encloses no area or crosses itself";
            return false;
        }

        reason = "";
        return true;
    }

    /// <summary>The records that can be drawn; each other one is logged by its id and left out (its file is not touched).</summary>
    public static List<RoomData> KeepDrawable(IEnumerable<RoomData?> records)
    {
        var kept = new List<RoomData>();
        foreach (var record in records)
        {
            if (record is null)
            {
                continue;
            }

            if (CanBeDrawn(record, out var reason))
            {
                kept.Add(record);
            }
            else
            {
                Log.Error("Room " + (record.RoomID ?? "without id") + " cannot be drawn, so it is skipped: " + reason);
            }
        }

        return kept;
    }
}
