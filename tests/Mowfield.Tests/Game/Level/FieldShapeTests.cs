/*
 * Checks the FieldShape of each field in FieldCatalog, which splits the ground along z into bands
 * laid end to end from the base edge. The shape and the authored GameData record state the same
 * band ends separately, so the first test compares them for each field. The others pin the first
 * field's numbers, require later fields to differ, and try the edges of BandAt and of the
 * constructor's checks.
 */
using System.Numerics;
using Mowfield.Game.Core;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Level;

/// <summary>Each field's lie agrees with its record and keeps its bands and base inside its ground.</summary>
public sealed class FieldShapeTests
{
    /// <summary>
    /// Field numbers start at 1, so the range runs from 1 to Count inclusive.
    /// </summary>
    public static TheoryData<int> Fields => new(Enumerable.Range(1, FieldCatalog.Count));

    [Theory]
    [MemberData(nameof(Fields))]
    public void the_records_slow_zone_boundaries_are_the_fields_band_ends(int number)
    {
        var plan = FieldCatalog.Get(number);
        var record = new GameData();
        GameDataAsset.ApplyAuthored(record, plan.RecordResource);
        // Knife level k opens band k exactly: its boundary is where that band ends, and the last is the far bound.
        Assert.Equal(plan.Shape.BandEnds(), record.clampPoints);
    }

    [Fact]
    public void the_first_field_keeps_its_ten_unit_bands_from_the_base_edge()
    {
        var first = FieldCatalog.Get(1).Shape;
        Assert.Same(FieldLayout.First, first);
        // Nine starts ten units apart; the last band runs from 74 to 84.
        Assert.Equal([-6f, 4, 14, 24, 34, 44, 54, 64, 74], first.BandStarts());
        Assert.Equal(28f, first.WalkHalfWidth);
    }

    [Fact]
    public void the_later_fields_differ_from_the_first_in_bands_walk_and_base()
    {
        var first = FieldLayout.First;
        for (var number = 2; number <= FieldCatalog.Count; number++)
        {
            var shape = FieldCatalog.Get(number).Shape;
            // Compares whole sequences, so one differing start is enough to pass.
            Assert.NotEqual(first.BandStarts(), shape.BandStarts());
            Assert.NotEqual(first.WalkHalfWidth, shape.WalkHalfWidth);
            Assert.NotEqual((first.Site.SellX, first.Site.MoneyX, first.Site.UpgradeX), (shape.Site.SellX, shape.Site.MoneyX, shape.Site.UpgradeX));
        }
    }

    /// <summary>
    /// A band holds its start but not its end: -0.01 is still in band 0, while 0 opens band 1.
    /// Points before -6, or at 84 where the last band ends, give -1.
    /// </summary>
    [Theory]
    [InlineData(-6.01f, -1)]
    [InlineData(-6f, 0)]
    [InlineData(-0.01f, 0)]
    [InlineData(0f, 1)]
    [InlineData(83.99f, 8)]
    [InlineData(84f, -1)]
    public void a_point_belongs_to_the_band_it_lies_in_the_near_edge_included(float z, int band)
    {
        // The second field: six-unit bands near the base, fourteen-unit ones at the far end.
        Assert.Equal(band, FieldCatalog.Get(2).Shape.BandAt(z));
    }

    [Fact]
    public void a_shape_whose_bands_or_walk_leave_its_ground_is_refused()
    {
        var site = FieldLayout.First.Site;
        // The bands start at -6 but this ground starts at z 0, and three band lengths are given
        // instead of nine.
        Assert.Throws<ArgumentException>(() => new FieldShape(Vector3.Zero, new Vector3(64, 1, 112), -6, [10, 10, 10], 28, site));
        // The lengths add up to 120, so the last band would end at 114, beyond the ground's far
        // edge at -24 + 112 = 88.
        Assert.Throws<ArgumentException>(() => new FieldShape(new Vector3(-32, 0, -24), new Vector3(64, 1, 112), -6, [10, 10, 10, 10, 10, 10, 10, 10, 40], 28, site));
        // The total fits the ground here; the zero-length last band is what must be refused.
        Assert.Throws<ArgumentException>(() => new FieldShape(new Vector3(-32, 0, -24), new Vector3(64, 1, 112), -6, [10, 10, 10, 10, 10, 10, 10, 10, 0], 28, site));
        // The bands fit and end at 84, but a half width of 31.5 leaves only 0.5 to the ground's
        // side at 32, which is too little.
        Assert.Throws<ArgumentException>(() => new FieldShape(new Vector3(-32, 0, -24), new Vector3(64, 1, 112), -6, [10, 10, 10, 10, 10, 10, 10, 10, 10], 31.5f, site));
    }
}
