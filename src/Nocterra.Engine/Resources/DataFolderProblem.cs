namespace Nocterra.Engine;

/// <summary>
/// One thing found wrong with the data folder, told to the user once: a sentence of the English string table with one
/// place, {0}, for <paramref name="Name"/> (a file or a folder).
/// </summary>
public readonly record struct DataFolderProblem(string Text, string Name);
