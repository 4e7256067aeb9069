/*
 * Checks the tab-separated table reader on small texts: cells are looked up by column name and
 * converted on request, and bad input raises a FormatException that says where it is.
 */
using Nocterra.SolarSystem;

namespace Nocterra.Tests.Core;

public class TsvTableTests
{
    static TsvTable Parse(string text) => TsvTable.Parse(new StringReader(text), "test.tsv");

    [Fact]
    public void CellsReadByColumnName()
    {
        // Comment and blank lines don't count as rows, and a lone "-" stands for an empty cell.
        TsvTable table = Parse("# a comment\nName\tH\tMember\tRing\n\nSaturn\t-8.88\tSaturn\t-\nVesta\t3.20\tVesta\t1 2\n");
        Assert.Equal(2, table.count);
        Assert.Equal(-8.88f, table[0].Float("H"));
        Assert.Equal(Names.Vesta, table[1].Enum<Names>("Member"));
        Assert.True(table[0].IsEmpty("Ring"));
        Assert.Null(table[0].OptionalText("Ring"));
        Assert.Equal("1 2", table[1].OptionalText("Ring"));
    }

    [Theory]
    [InlineData("Name\tH\nSaturn\n", "test.tsv:2")]
    [InlineData("Name\tH\nSaturn\tbright\n", "test.tsv:2: H \"bright\"")]
    // A number is not a member's name, even where it would cast to one.
    [InlineData("Name\tH\n7\t1\n", "test.tsv:2: Name \"7\"")]
    [InlineData("Name\tH\nSaturnus\t1\n", "test.tsv:2: Name \"Saturnus\"")]
    public void FaultsNameTheFileAndLine(string text, string message)
    {
        // Parsing and both reads share one lambda because a fault may surface at any of them. H is
        // read first, so the rows with a bad name carry a valid number there.
        FormatException fault = Assert.Throws<FormatException>(() =>
        {
            TsvTable table = Parse(text);
            _ = table[0].Float("H");
            _ = table[0].Enum<Names>("Name");
        });
        Assert.StartsWith(message, fault.Message, StringComparison.Ordinal);
    }
}
