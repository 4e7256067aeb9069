/*
 * Turns command-line words into content steps and runs them one after another against one shared
 * ContentContext. All words are resolved before the repository root is searched for, so a misspelt
 * name returns 1 before any step has run. Exceptions from the search or a step are not caught here
 * and end the run.
 */
namespace Nocterra.Content;

/// <summary>Parses the command line and runs the named steps in the order given.</summary>
internal static class ContentRunner
{
    public static int Run(string[] args, IReadOnlyList<ContentStep> steps)
    {
        // Help is recognised only as the first word; later it is looked up as a step name.
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            PrintUsage(steps);
            return args.Length == 0 ? 1 : 0;
        }

        var chosen = new List<ContentStep>();
        foreach (var arg in args)
        {
            if (arg == "all")
            {
                chosen.AddRange(steps);
                continue;
            }
            var step = steps.FirstOrDefault(s => s.Name == arg);
            if (step is null)
            {
                Console.Error.WriteLine($"Unknown step \"{arg}\".");
                PrintUsage(steps);
                return 1;
            }
            chosen.Add(step);
        }

        var context = new ContentContext(FindRepositoryRoot());
        // Distinct keeps first occurrences, so "calendar all" runs the calendar once, first, then
        // the others in list order.
        foreach (var step in chosen.Distinct())
        {
            Progress.Say(step.Name, "start");
            step.Run(context);
            Progress.Say(step.Name, "done");
        }
        return 0;
    }

    private static void PrintUsage(IReadOnlyList<ContentStep> steps)
    {
        Console.Error.WriteLine("Usage: Nocterra.Content all | STEP...");
        foreach (var step in steps)
        {
            Console.Error.WriteLine($"  {step.Name,-16} {step.Description}");
        }
    }

    /// <summary>The folder holding Nocterra.slnx, searched upwards from the working folder.</summary>
    private static string FindRepositoryRoot()
    {
        // Starts with the working folder itself; Parent is null at the root, which ends the loop.
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Nocterra.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("Run the content tool inside the repository (no Nocterra.slnx found above the working folder).");
    }
}
