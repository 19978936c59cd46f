using System.Numerics;
using Ringfall.Engine;
using Xunit;

namespace Ringfall.Engine.Tests;

public sealed class ViewFrustumTests
{
    // Eye at the origin looking down -Z (right-handed), 60° tall, 16:9, clip 0.1..50.
    private static readonly ViewFrustum View =
        ViewFrustum.Perspective(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 50f);

    [Theory]
    [InlineData(0f, 0f, -10f, true)]     // straight ahead
    [InlineData(0f, 0f, 10f, false)]     // behind the eye
    [InlineData(11f, 0f, -10f, true)]    // right, inside the wide 16:9 view only (half width ≈ 11.3 at 11 m; 4:3 would give 8.5)
    [InlineData(25f, 0f, -10f, false)]   // far right
    [InlineData(-25f, 0f, -10f, false)]  // far left
    [InlineData(0f, 9f, -10f, false)]    // above the 60° view (half height ≈ 5.8 at 10 m)
    [InlineData(0f, 0f, -60f, false)]    // past the far plane
    [InlineData(0f, 0f, -50.5f, true)]   // straddling the far plane
    public void Keeps_boxes_the_view_can_reach_and_drops_the_rest(float x, float y, float z, bool kept)
    {
        var centre = new Vector3(x, y, z);
        var half = new Vector3(1f);
        Assert.Equal(kept, View.MayContain(centre - half, centre + half));
    }

    [Fact]
    public void A_box_round_the_eye_is_kept()
    {
        Assert.True(View.MayContain(new Vector3(-30f, -1f, -30f), new Vector3(30f, 1f, 30f)));
    }
}
