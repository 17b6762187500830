using Outpost.Engine.Navigation;

namespace Outpost.Engine.Tests.Navigation;

/// <summary>
/// The square round a cell that is walkable at that cell's height: a blocked cell and a cell a
/// little higher (climbable, but not the same height) both end it, and so does the grid's edge.
/// </summary>
public class FlatClearanceTests
{
    [Fact]
    public void The_square_reaches_to_the_first_cell_that_is_blocked_or_at_another_height()
    {
        const int width = 12, depth = 9;
        var heights = new float[width * depth];
        heights[4 * width + 2] = float.NaN; // blocked at (2, 4)
        heights[4 * width + 9] = 0.05f; // a low step at (9, 4)

        var clearance = FlatClearance.Of(heights, width, depth);

        Assert.Equal(0, clearance[0]); // the edge
        Assert.Equal(0, clearance[4 * width + 2]);
        Assert.Equal(0, clearance[4 * width + 3]); // next to the blocked cell: not flat itself
        Assert.Equal(1, clearance[4 * width + 4]); // its square of one reaches (3, 4), still walkable at height 0
        Assert.Equal(0, clearance[4 * width + 8]); // next to the step
        Assert.Equal(2, clearance[4 * width + 6]); // its square of two reaches (8, 4), next to the step
    }
}
