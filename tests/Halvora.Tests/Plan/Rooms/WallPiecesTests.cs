/*
 * Checks how WallPieces.Cut divides a wall of a given length and height into the solid rectangles
 * left around its openings. A table covers a wall 4 long and 2.8 high, with openings that overlap,
 * overrun the ends or come reversed, and a second test lowers the wall to 0.6. Openings and pieces
 * share one type, given as from, to, bottom and top.
 */
using Halvora.Plan.Rooms;

namespace Halvora.Tests.Plan.Rooms;

public sealed class WallPiecesTests
{
    public static TheoryData<string, WallOpening[], WallOpening[]> Cases => new()
    {
        { "no openings", [], [new(0, 4, 0, 2.8f)] },
        { "a door in the middle keeps the wall above it", [new(1.5f, 2.5f, 0, 2.1f)], [new(0, 1.5f, 0, 2.8f), new(1.5f, 2.5f, 2.1f, 2.8f), new(2.5f, 4, 0, 2.8f)] },
        {
            "a window keeps the wall below and above it", [new(1, 2, 0.9f, 2.1f)],
            [new(0, 1, 0, 2.8f), new(1, 2, 0, 0.9f), new(1, 2, 2.1f, 2.8f), new(2, 4, 0, 2.8f)]
        },
        { "overlapping openings are one", [new(2, 3, 0, 2.8f), new(1, 2.5f, 0, 2.8f)], [new(0, 1, 0, 2.8f), new(3, 4, 0, 2.8f)] },
        { "an opening past the corner stops at it", [new(3.5f, 5, 0, 2.8f), new(-1, 0.5f, 0, 2.8f)], [new(0.5f, 3.5f, 0, 2.8f)] },
        { "an opening given end first", [new(2.5f, 1.5f, 0, 2.8f)], [new(0, 1.5f, 0, 2.8f), new(2.5f, 4, 0, 2.8f)] },
        { "an opening wholly outside the wall", [new(5, 6, 0, 2.8f)], [new(0, 4, 0, 2.8f)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Walls_are_cut_into_pieces_that_never_run_backwards_or_stray(string name, WallOpening[] openings, WallOpening[] expected)
    {
        var pieces = WallPieces.Cut(4, 2.8f, openings);

        // The order counts too: pieces run from left to right, and the one below a window comes
        // before the one above it.
        Assert.True(expected.SequenceEqual(pieces), name + ": " + string.Join(" ", pieces));
        Assert.All(pieces, p => Assert.True(p.From >= 0 && p.To <= 4 && p.Length > 0 && p.Top > p.Bottom, name));
    }

    [Fact]
    public void A_lowered_wall_is_whole_below_a_window_and_open_at_a_door()
    {
        // The window starts at 0.9, over the wall's top at 0.6, so nothing is cut. The door starts
        // at 0 and reaches past the top, so it leaves a gap with no piece above it.
        Assert.Equal([new(0, 4, 0, 0.6f)], WallPieces.Cut(4, 0.6f, [new(1, 2, 0.9f, 2.1f)]));
        Assert.Equal([new(0, 1, 0, 0.6f), new(2, 4, 0, 0.6f)], WallPieces.Cut(4, 0.6f, [new(1, 2, 0, 2.1f)]));
    }
}
