using System.Diagnostics;
using System.Globalization;
using Nocterra.Benchmarks;

// Without an argument: runs each group of measures in a process of its own (so that start-up and memory are the
// program's, not the other measures') and prints one table. With a group's name: runs that group and writes its
// rows, one "measure<TAB>value<TAB>unit<TAB>goal" line each, to standard output.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args.Length == 0)
    return Table.Run();

string data = Directory.CreateTempSubdirectory("nocterra-benchmark-").FullName;
string? warm = args.Length > 1 ? args[1] : null;
try
{
    switch (args[0])
    {
        case "scale":
            Groups.Scale();
            break;
        case "sky":
            Groups.Sky(data);
            break;
        case "flight":
            Groups.Flight(data);
            break;
        case "places":
            Groups.Places(data);
            break;
        case "start":
            Groups.Start(warm ?? data);
            break;
        case "memory":
            Groups.Memory(data);
            break;
        default:
            Console.Error.WriteLine("unknown group " + args[0]);
            return 2;
    }
}
finally
{
    if (warm is null)
        Directory.Delete(data, recursive: true);
}

return 0;

/// <summary>Runs every group in a process of its own and prints the table.</summary>
internal static class Table
{
    static readonly string[] Order = ["scale", "sky", "flight", "places", "memory"];

    public static int Run()
    {
        var rows = new List<string[]>();
        foreach (string group in Order)
        {
            rows.AddRange(Child(group));
        }

        // Start-up twice on one data folder: the first run installs the content, the second finds it.
        string folder = Directory.CreateTempSubdirectory("nocterra-benchmark-start-").FullName;
        try
        {
            foreach (string[] row in Child("start", folder))
                rows.Add(["first start: " + row[0], .. row[1..]]);
            foreach (string[] row in Child("start", folder))
                rows.Add(["later start: " + row[0], .. row[1..]]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        int width = rows.Max(r => r[0].Length);
        Console.WriteLine($"{"Measure".PadRight(width)}  {"Value",10}  {"Goal",12}");
        Console.WriteLine(new string('-', width + 26));
        foreach (string[] row in rows)
        {
            string value = row[1] + " " + row[2];
            Console.WriteLine($"{row[0].PadRight(width)}  {value,10}  {row[3],12}");
        }

        return 0;
    }

    static List<string[]> Child(string group, string? folder = null)
    {
        string self = typeof(Table).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(self);
        start.ArgumentList.Add(group);
        if (folder is not null)
            start.ArgumentList.Add(folder);
        using Process child = Process.Start(start)!;
        var rows = new List<string[]>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            string[] cells = line.Split('\t');
            if (cells.Length == 4)
                rows.Add(cells);
        }

        child.WaitForExit();
        if (child.ExitCode != 0)
            rows.Add([group, "failed", "(exit " + child.ExitCode + ")", "-"]);
        return rows;
    }
}
