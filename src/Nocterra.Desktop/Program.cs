/*
 * Turns the arguments into options and runs with them, or exits with the parser's code.
 */
using Nocterra.Desktop;

var options = DesktopOptions.Parse(args, out var exitCode, out var problem);
if (options is null)
{
    if (problem is not null)
        Console.Error.WriteLine($"nocterra: {problem}");
    return exitCode;
}

return DesktopProgram.Run(options);
