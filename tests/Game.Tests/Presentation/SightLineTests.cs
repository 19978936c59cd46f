using System.Numerics;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

public class SightLineTests
{
    [Theory]
    [InlineData(0f, 1f, 5f, true)]   // a rope straight across the view
    [InlineData(0f, 3f, 5f, false)]  // above the line of sight
    [InlineData(0f, 1f, 12f, false)] // behind the fighter
    [InlineData(0f, 1f, -1f, false)] // behind the camera
    public void A_rope_blocks_only_when_it_crosses_between_eye_and_fighter(float x, float y, float z, bool blocks)
    {
        var eye = new Vector3(0, 1, 0);
        var fighter = new Vector3(0, 1, 10);
        var a = new Vector3(x - 4f, y, z);
        var b = new Vector3(x + 4f, y, z);
        Assert.Equal(blocks, SightLine.Blocks(eye, fighter, a, b, 0.1f));
    }

    [Fact]
    public void Distances_between_segments()
    {
        Assert.Equal(2f, SightLine.SegmentDistance(Vector3.Zero, Vector3.UnitX, new Vector3(0.5f, 2f, -1f), new Vector3(0.5f, 2f, 1f)), 4);
        // Parallel segments, side by side.
        Assert.Equal(1f, SightLine.SegmentDistance(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitX + Vector3.UnitZ), 4);
        // A point against a segment.
        Assert.Equal(3f, SightLine.SegmentDistance(new Vector3(0, 3, 0), new Vector3(0, 3, 0), -Vector3.UnitX, Vector3.UnitX), 4);
    }
}
