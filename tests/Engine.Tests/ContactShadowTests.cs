/*
 * Checks the numbers behind contact shadows: the spot under a single body part (ForPart), the edge
 * curve (Falloff) and the pool under a whole body (PoolFor). The tests call these static methods
 * directly and need no world. They mostly compare results or set bounds, so the exact tuning may
 * change as long as these relations hold.
 */
using System.Numerics;
using Ringfall.Engine;
using Xunit;

namespace Ringfall.Engine.Tests;

public sealed class ContactShadowTests
{
    [Fact]
    public void A_foot_on_the_floor_is_darker_and_sharper_than_the_same_part_lifted()
    {
        // A height of 0.05 is half the 0.1 thickness, so this part just rests on the floor.
        var planted = ContactShadow.ForPart(0.05f, 0.1f);
        var lifted = ContactShadow.ForPart(0.5f, 0.1f);
        Assert.True(planted.Strength > 0.8f);
        Assert.True(lifted.Strength < planted.Strength / 2f);
        // The soft edge (radius beyond half the thickness) widens with height.
        Assert.True(lifted.Radius - 0.05f > 2f * (planted.Radius - 0.05f));
        Assert.True(planted.Core <= 0.05f && lifted.Core <= planted.Core);
    }

    /// <summary>
    /// The reach itself already counts as out of range, and a NaN height must give zero strength
    /// instead of spreading into the result.
    /// </summary>
    [Theory]
    [InlineData(0.8f)]   // at the reach
    [InlineData(1.4f)]   // a raised glove
    [InlineData(float.NaN)]
    public void A_part_high_above_the_floor_casts_no_spot_of_its_own(float height)
    {
        Assert.Equal(0f, ContactShadow.ForPart(height, 0.2f).Strength);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 1f)]
    [InlineData(2f, 0f)]
    public void The_soft_edge_runs_from_full_to_nothing(float f, float expected)
    {
        Assert.Equal(expected, ContactShadow.Falloff(f), 4);
    }

    [Fact]
    public void The_soft_edge_is_flat_at_both_ends_so_shapes_meet_without_creases()
    {
        // A straight ramp would be 0.05 off at both points and fail; the curve has to level out at
        // its ends.
        Assert.True(1f - ContactShadow.Falloff(0.05f) < 0.01f);
        Assert.True(ContactShadow.Falloff(0.95f) < 0.01f);
    }

    [Fact]
    public void A_standing_body_gets_a_round_pool_and_one_lying_down_a_long_darker_one()
    {
        // Standing: the parts spread about 10 cm every way; lying along x: 45 cm along, 10 cm across.
        var standing = ContactShadow.PoolFor(1.0f, 0.01f, 0f, 0.01f);
        var lying = ContactShadow.PoolFor(0.2f, 0.2f, 0f, 0.01f);
        Assert.Equal(standing.Along, standing.Across, 4);
        Assert.InRange(standing.Along, 0.35f, 0.65f);
        Assert.True(lying.Along > 1.8f * lying.Across);
        // An axis and its opposite describe the same line, so the sign is ignored.
        Assert.True(MathF.Abs(lying.Axis.X) > 0.99f);
        Assert.True(lying.Strength > standing.Strength);
    }

    [Fact]
    public void A_pool_follows_a_body_lying_on_the_diagonal()
    {
        // Variance 0.2 along (1, 1)/√2 and 0.01 across it.
        var pool = ContactShadow.PoolFor(0.2f, 0.105f, 0.095f, 0.105f);
        var diagonal = Vector2.Normalize(new Vector2(1f, 1f));
        Assert.True(MathF.Abs(Vector2.Dot(pool.Axis, diagonal)) > 0.99f);
        Assert.Equal(1f, pool.Axis.Length(), 4);
    }

    [Fact]
    public void A_pool_from_a_single_point_still_has_its_soft_base()
    {
        // Without spread there is no direction to derive, yet the axis must stay finite.
        var pool = ContactShadow.PoolFor(1f, 0f, 0f, 0f);
        Assert.True(pool.Along > 0.2f && pool.Across > 0.2f);
        Assert.True(float.IsFinite(pool.Axis.X) && float.IsFinite(pool.Axis.Y));
    }
}
