/*
 * Checks how a score sheet keeps derived rows in step with typed ones. Settle rewrites the point
 * list in place, Shown gives the number to display for a row, and Stored and Typed convert between
 * what a player types and what the list holds. The sheet and its points are parallel lists matched
 * by index, so each expected value depends on row order.
 */
using TableTally.Catalogue;
using TableTally.Scoring;

namespace TableTally.Tests.Rules;

public class SheetCountTests
{
    private static ScoringField Field(string name, ScoringKind kind = ScoringKind.Points) =>
        new() { displayScoringName = name, scoringKind = kind };

    // Two upper categories (the second listed twice), their subtotal and a bonus of 10 at 12.
    private static (List<ScoringField> Sheet, ScoringField Subtotal, ScoringField Bonus) Sheet()
    {
        var ones = Field("Ones");
        var twos = Field("Twos");
        var subtotal = Field("Upper", ScoringKind.Subtotal);
        subtotal.countedFields.AddRange([ones, twos]);
        var bonus = Field("Bonus", ScoringKind.Bonus);
        bonus.countedFields.AddRange([ones, twos]);
        bonus.bonusThreshold = 12;
        bonus.bonusPoints = 10;
        // The last row is the same object as the second, so a counted field stands for both its
        // rows: 3, 4 and 5 give 12.
        return ([ones, twos, subtotal, bonus, twos], subtotal, bonus);
    }

    [Theory]
    [InlineData(3, 4, 5, 10, 12)]   // 3 + 4 + 5 reach 12: the bonus, and the repeat of Twos counts
    [InlineData(3, 4, 4, 0, 11)]    // one short
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(-5, 20, 0, 10, 15)]
    public void A_bonus_follows_its_categories_and_a_subtotal_shows_them_without_counting_twice(int ones, int twos, int twosAgain, int bonus, int subtotal)
    {
        var (sheet, _, _) = Sheet();
        // The subtotal's and the bonus's entries start wrong, as a stale or hand-made entry would;
        // the slot is longer than the sheet.
        var points = new List<int> { ones, twos, 99, 99, twosAgain, 0, 0 };
        SheetCount.Settle(sheet, points);

        // The subtotal is stored as 0, so adding up the list can't count its categories twice;
        // only Shown works it out. The bonus is stored as real points.
        Assert.Equal([ones, twos, 0, bonus, twosAgain, 0, 0], points);
        Assert.Equal(subtotal, SheetCount.Shown(sheet, points, 2));
        Assert.Equal(bonus, SheetCount.Shown(sheet, points, 3));
        Assert.Equal(ones, SheetCount.Shown(sheet, points, 0));
        // Index 6 lies past the five rows.
        Assert.Equal(0, SheetCount.Shown(sheet, points, 6));
    }

    /// <summary>
    /// Per-item points multiply and stop at the int range: 1000 times 3000000 is stored as
    /// int.MaxValue, which reopens as 2147483 after whole division. Minus-only entries are stored
    /// negative whichever sign was typed, and int.MinValue reopens as int.MaxValue because its
    /// negation doesn't fit.
    /// </summary>
    [Theory]
    [InlineData(ScoringKind.Points, 0, 8, 8, 8)]
    [InlineData(ScoringKind.Points, 0, -8, -8, -8)]
    [InlineData(ScoringKind.PerItem, 2, 4, 8, 4)]
    [InlineData(ScoringKind.PerItem, -3, 2, -6, 2)]
    [InlineData(ScoringKind.PerItem, 1000, 3000000, int.MaxValue, 2147483)]
    [InlineData(ScoringKind.MinusOnly, 0, 8, -8, 8)]
    [InlineData(ScoringKind.MinusOnly, 0, -8, -8, 8)]
    [InlineData(ScoringKind.MinusOnly, 0, 0, 0, 0)]
    [InlineData(ScoringKind.MinusOnly, 0, int.MinValue, int.MinValue, int.MaxValue)]
    public void A_typed_number_is_stored_by_the_category_s_kind_and_opens_again_as_typed(ScoringKind kind, int perItem, int typed, int stored, int reopened)
    {
        var field = Field("Chips", kind);
        field.pointsPerItem = perItem;
        Assert.Equal(stored, SheetCount.Stored(field, typed));
        Assert.Equal(reopened, SheetCount.Typed(field, stored));
    }

    [Fact]
    public void Settling_a_sheet_allocates_nothing()
    {
        var (sheet, subtotal, _) = Sheet();
        var points = new List<int> { 3, 4, 0, 0, 5 };
        // One call before measuring keeps first-call allocations out of the count.
        SheetCount.Settle(sheet, points);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            SheetCount.Settle(sheet, points);
            SheetCount.Counted(sheet, points, subtotal);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
