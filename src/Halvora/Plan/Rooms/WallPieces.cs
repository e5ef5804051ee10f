namespace Halvora.Plan.Rooms;

/// <summary>Splits a wall into the solid pieces left around its openings: full-height pieces between openings, and the wall below and above each opening.</summary>
public static class WallPieces
{
    /// <summary>Pieces shorter than this are not drawn.</summary>
    public const float MinLength = 0.005f;

    /// <summary>The solid pieces of a wall of the given length and height; openings may overlap, come in any order or reach past either end.</summary>
    public static List<WallOpening> Cut(float length, float height, IEnumerable<WallOpening> openings)
    {
        var pieces = new List<WallOpening>();
        if (length < MinLength || height <= 0)
        {
            return pieces;
        }

        var holes = Merge(length, height, openings);
        var at = 0f;
        foreach (var hole in holes)
        {
            AddFull(pieces, at, hole.From, height);

            // The wall below a window and above a door or window stays, so nothing floats and nothing is missing.
            if (hole.Bottom > 0)
            {
                pieces.Add(hole with { Bottom = 0, Top = hole.Bottom });
            }

            if (hole.Top < height)
            {
                pieces.Add(hole with { Bottom = hole.Top, Top = height });
            }

            at = hole.To;
        }

        AddFull(pieces, at, length, height);
        return pieces;
    }

    /// <summary>Openings clipped to the wall, sorted along it, with overlapping ones joined into one (the joined band spans both).</summary>
    private static List<WallOpening> Merge(float length, float height, IEnumerable<WallOpening> openings)
    {
        var clipped = openings
            .Select(o => new WallOpening(
                Math.Clamp(Math.Min(o.From, o.To), 0, length),
                Math.Clamp(Math.Max(o.From, o.To), 0, length),
                Math.Clamp(Math.Min(o.Bottom, o.Top), 0, height),
                Math.Clamp(Math.Max(o.Bottom, o.Top), 0, height)))
            .Where(o => o.Length >= MinLength && o.Top > o.Bottom)
            .OrderBy(o => o.From)
            .ToList();
        var merged = new List<WallOpening>();
        foreach (var o in clipped)
        {
            if (merged.Count > 0 && o.From <= merged[^1].To + MinLength)
            {
                var last = merged[^1];
                merged[^1] = new WallOpening(last.From, Math.Max(last.To, o.To), Math.Min(last.Bottom, o.Bottom), Math.Max(last.Top, o.Top));
            }
            else
            {
                merged.Add(o);
            }
        }

        return merged;
    }

    private static void AddFull(List<WallOpening> pieces, float from, float to, float height)
    {
        if (to - from >= MinLength)
        {
            pieces.Add(new WallOpening(from, to, 0, height));
        }
    }
}
