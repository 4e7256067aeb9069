/*
 * Checks that calendar arithmetic changes the components in place and carries from minutes up to
 * years, across month ends, leap days and the missing year zero.
 */
namespace Nocterra.Tests.Core;

public class TimeComponentsTests
{
    [Fact]
    public void YearArithmeticSkipsYearZero()
    {
        var c = new TimeComponents(1, 1, 15, 0, 0, 0);
        // January of year 1 less a month would fall in year 0, which is skipped, so it becomes
        // December of year -1; adding a year steps over zero again.
        c.AddMonths(-1);
        Assert.Equal((-1, 12), (c.year, c.month));
        c.AddYears(1);
        Assert.Equal(1, c.year);
    }

    [Fact]
    public void DaysAndHoursCarryThroughFebruary()
    {
        var leap = new TimeComponents(2024, 2, 28, 0, 0, 0);
        leap.AddDays(1);
        Assert.Equal((2, 29), (leap.month, leap.day));
        leap.AddDays(1);
        Assert.Equal((3, 1), (leap.month, leap.day));

        var common = new TimeComponents(2023, 2, 28, 0, 0, 0);
        common.AddDays(1);
        Assert.Equal((3, 1), (common.month, common.day));

        var march = new TimeComponents(2024, 3, 1, 0, 0, 0);
        march.AddHours(-1);
        Assert.Equal((2, 29, 23), (march.month, march.day, march.hour));

        // 23:00 on 29 February plus 61 minutes is 00:01 on 1 March, carrying through hour, day and
        // month.
        march.AddMinutes(61);
        Assert.Equal((3, 1, 0, 1), (march.month, march.day, march.hour, march.minute));
    }

    /// <summary>
    /// Century years are leap only when divisible by 400: 2000 is, 1900 and 2100 aren't.
    /// </summary>
    [Theory]
    [InlineData(2024, 6, 30)]
    [InlineData(2100, 2, 28)]
    [InlineData(2000, 2, 29)]
    [InlineData(1900, 2, 28)]
    public void MonthLengths(int year, int month, int days) =>
        Assert.Equal(days, new TimeComponents(year, month, 1, 0, 0, 0).daysInMonth);
}
