using System.Globalization;

namespace Nocterra;

/// <summary>
/// A table of facts kept as tab-separated text under resources/: a header row of column names, then one
/// record per line. Blank lines and lines that begin with '#' are skipped; "-" marks an empty cell.
/// </summary>
public sealed class TsvTable
{
    const string EMPTY_CELL = "-";

    readonly string msSource;
    readonly Dictionary<string, int> mColumnIndices;
    readonly List<string[]> maRows;
    readonly List<int> maLineNumbers;

    TsvTable(string source, string[] columns, List<string[]> rows, List<int> lineNumbers)
    {
        msSource = source;
        maRows = rows;
        maLineNumbers = lineNumbers;
        mColumnIndices = new Dictionary<string, int>(columns.Length, StringComparer.Ordinal);
        for (int i = 0; i < columns.Length; i++)
        {
            if (!mColumnIndices.TryAdd(columns[i], i))
            {
                throw new FormatException($"{source}: column \"{columns[i]}\" appears twice");
            }
        }
    }

    public int count => maRows.Count;

    public Row this[int index] => new(this, index);

    /// <summary>Reads a table from the packaged resources, by its path relative to the resource folder.</summary>
    public static TsvTable Load(string relativePath)
    {
        string path = Path.Combine(ResourceFolder.path, relativePath);
        using StreamReader reader = new(path);
        return Parse(reader, relativePath);
    }

    /// <summary>Reads a table; <paramref name="source"/> names it in error messages.</summary>
    public static TsvTable Parse(TextReader reader, string source)
    {
        ArgumentNullException.ThrowIfNull(reader);
        string[]? columns = null;
        List<string[]> rows = [];
        List<int> lineNumbers = [];
        int lineNumber = 0;
        while (reader.ReadLine() is string line)
        {
            lineNumber++;
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            string[] cells = line.Split('\t');
            if (columns == null)
            {
                columns = cells;
                continue;
            }

            if (cells.Length != columns.Length)
            {
                throw new FormatException($"{source}:{lineNumber}: {cells.Length} cells where the header has {columns.Length}");
            }

            rows.Add(cells);
            lineNumbers.Add(lineNumber);
        }

        return new TsvTable(source, columns ?? throw new FormatException($"{source}: no header row"), rows, lineNumbers);
    }

    /// <summary>One record; its readers name the column and report the file and line of a bad cell.</summary>
    public readonly struct Row
    {
        readonly TsvTable mTable;
        readonly int miIndex;

        internal Row(TsvTable table, int index)
        {
            mTable = table;
            miIndex = index;
        }

        public string Text(string column) => mTable.maRows[miIndex][Index(column)];

        public bool IsEmpty(string column) => Text(column) == EMPTY_CELL;

        /// <summary>The cell's text, or null for an empty cell.</summary>
        public string? OptionalText(string column) => IsEmpty(column) ? null : Text(column);

        public float Float(string column) => (float)Parse(column, static (s, c) => double.Parse(s, NumberStyles.Float, c));

        public double Double(string column) => Parse(column, static (s, c) => double.Parse(s, NumberStyles.Float, c));

        public int Int(string column) => Parse(column, static (s, c) => int.Parse(s, NumberStyles.Integer, c));

        /// <summary>"yes" or "no".</summary>
        public bool Bool(string column) => Text(column) switch
        {
            "yes" => true,
            "no" => false,
            _ => throw Fault(column, "is neither yes nor no"),
        };

        /// <summary>A member of <typeparamref name="T"/> by name; flags may be listed with ", ".</summary>
        public T Enum<T>(string column) where T : struct, Enum
        {
            string text = Text(column);
            // Enum.TryParse also takes numbers; a table names its members.
            if (text.Length == 0 || char.IsAsciiDigit(text[0]) || text[0] == '-' || !System.Enum.TryParse(text, false, out T value))
            {
                throw Fault(column, $"is not a member of {typeof(T).Name}");
            }

            return value;
        }

        T Parse<T>(string column, Func<string, CultureInfo, T> parse)
        {
            try
            {
                return parse(Text(column), CultureInfo.InvariantCulture);
            }
            catch (FormatException)
            {
                throw Fault(column, "is not a number");
            }
            catch (OverflowException)
            {
                throw Fault(column, "is out of range");
            }
        }

        int Index(string column) =>
            mTable.mColumnIndices.TryGetValue(column, out int index) ? index : throw new KeyNotFoundException($"{mTable.msSource}: no column \"{column}\"");

        FormatException Fault(string column, string problem) =>
            new($"{mTable.msSource}:{mTable.maLineNumbers[miIndex]}: {column} \"{Text(column)}\" {problem}");
    }
}
