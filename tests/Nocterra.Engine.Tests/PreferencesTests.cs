/*
 * Checks Preferences and DataFolder by writing real files into a temporary folder and reading them
 * back. Both keep static state, so the constructor points DataFolder.Path at a fresh folder and
 * then reloads Preferences, and Cleanup reloads them before it deletes the folder. Preferences are
 * read from their file on the first access after Reload, so a test can put a prepared file in
 * place and let its first Get call load it. What went wrong in loading, or in choosing a folder,
 * is collected in DataFolder.problems, which the tests compare as a whole list so that a repeated
 * entry fails too.
 */
namespace Nocterra.Engine.Tests;

public sealed class PreferencesTests : EngineTest
{
    readonly TempFolder folder = new();

    public PreferencesTests()
    {
        // The path has to be set before Reload; otherwise the preferences could still come from
        // the folder of an earlier test.
        DataFolder.Path = folder.Path;
        Preferences.Reload();
    }

    [Fact]
    public void Values_survive_a_save_and_a_fresh_read_and_missing_keys_read_as_zero_and_empty()
    {
        Preferences.SetInt("Runs", 3);
        Preferences.SetString("CachedGPSCoordinates", "51.4779,-0.0015");
        Preferences.SetFloat("Zoom", 2f);
        Preferences.Save();
        // Drops the values held in memory, so the assertions below see what the file kept and not
        // what was just set.
        Preferences.Reload();

        Assert.Equal(3, Preferences.GetInt("Runs"));
        Assert.Equal("51.4779,-0.0015", Preferences.GetString("CachedGPSCoordinates"));
        // Zoom holds 2, a whole value stored as a float. GetInt on the next line still gives 0, so
        // the saved text has to keep the two kinds of number apart.
        Assert.Equal(2f, Preferences.GetFloat("Zoom"));
        Assert.Equal(0, Preferences.GetInt("Zoom")); // a number with a fraction is not a whole number
        Assert.Equal(0, Preferences.GetInt("Missing"));
        Assert.Equal(string.Empty, Preferences.GetString("Missing"));
        Assert.False(Preferences.HasKey("Missing"));
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        Preferences.SetString("Language", "English");
        Preferences.Save();
        string file = folder.File(Preferences.FileName);
        string before = File.ReadAllText(file);
        // Sharing ReadWrite and Delete lets Save go through on Windows while this handle is open,
        // whether it replaces the file or writes in place, so the test fails on the text and not
        // on a sharing error. Nothing is read through the handle until after the second Save.
        using (var held = new StreamReader(File.Open(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)))
        {
            Preferences.SetString("Language", "Deutsch");
            Preferences.Save();

            // A file written in place would show the new text through a handle opened before; a replaced one does not.
            Assert.Equal(before, held.ReadToEnd());
        }

        Preferences.Reload();
        Assert.Equal("Deutsch", Preferences.GetString("Language"));
        // A temporary file left by either Save would show up as a second name here.
        Assert.Equal([Preferences.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Three kinds of damage: text cut off inside a key, text that is no JSON, and valid JSON whose
    /// root is an array where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("{\"Runs\": 3, \"Lang")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_file_is_set_aside_with_a_warning_and_the_preferences_start_empty(string damaged)
    {
        File.WriteAllText(folder.File(Preferences.FileName), damaged);

        // This first read loads the file and sets it aside, so it has to come before the checks on
        // the log, the copy and the problem list.
        Assert.Equal(0, Preferences.GetInt("Runs"));
        Assert.True(Log.Contains("[PREFERENCES]", LogLevel.Warning));
        Assert.Equal(damaged, File.ReadAllText(folder.File(Preferences.FileName + ".damaged")));
        Assert.Equal([new DataFolderProblem(DataFolder.STARTED_AFRESH, Preferences.FileName)], DataFolder.problems);

        // A damaged start must not block later saves: a new file takes the old name and reads back
        // normally.
        Preferences.SetInt("Runs", 1);
        Preferences.Save();
        Preferences.Reload();
        Assert.Equal(1, Preferences.GetInt("Runs"));
    }

    /// <summary>
    /// The odd value is an array, a boolean or a nested object, placed first, in the middle and
    /// last. The reader therefore has to skip a value to its very end, inner objects included, and
    /// still find the entries around it. The last case has no odd entry, only a byte order mark
    /// before the text.
    /// </summary>
    [Theory]
    [InlineData("{\"Runs\": [1], \"Language\": \"Deutsch\", \"Scale\": 1.5}", "Runs")]
    [InlineData("{\"Language\": \"Deutsch\", \"Runs\": true, \"Scale\": 1.5}", "Runs")]
    [InlineData("{\"Language\": \"Deutsch\", \"Scale\": 1.5, \"Runs\": {\"a\": {\"b\": null}}}", "Runs")]
    [InlineData("\uFEFF{\"Language\": \"Deutsch\", \"Scale\": 1.5, \"Runs\": 3}", null)]
    public void One_odd_entry_is_left_out_alone_and_a_byte_order_mark_is_passed_over(string text, string? odd)
    {
        File.WriteAllText(folder.File(Preferences.FileName), text, new System.Text.UTF8Encoding(false));

        Assert.Equal("Deutsch", Preferences.GetString("Language"));
        Assert.Equal(1.5f, Preferences.GetFloat("Scale"));
        // An entry left out reads as 0, just like a missing key.
        Assert.Equal(odd is null ? 3 : 0, Preferences.GetInt("Runs"));
        Assert.Equal(odd is null ? [] : [odd], Preferences.leftOut);
        Assert.False(File.Exists(folder.File(Preferences.FileName + ".damaged")));
        Assert.Equal(odd is null ? [] : [new DataFolderProblem(Preferences.SETTING_RESET, Preferences.FileName)], DataFolder.problems);

        // Written again without the odd entry, so that the next start has nothing to tell.
        Preferences.Save();
        Preferences.Reload();
        Assert.Empty(Preferences.leftOut);
        Assert.Equal("Deutsch", Preferences.GetString("Language"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_replaced_and_the_problem_kept_once_for_the_user_until_another_is_chosen()
    {
        // A folder under a plain file can be neither made nor written, whoever runs the program.
        File.WriteAllText(folder.File("blocker"), "a file, not a folder");
        DataFolder.Path = Path.Combine(folder.Path, "blocker", "data");
        // The getter returns the folder really in use, which here differs from the one just set.
        string used = DataFolder.Path;
        DataFolder.WriteAllText("kept.txt", "kept");

        Assert.StartsWith(Path.GetTempPath(), used, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(used, "kept.txt")));
        // Setting the path, reading it and writing a file leave one entry between them, and it
        // names the replacement folder.
        Assert.Equal([new DataFolderProblem(DataFolder.UNWRITABLE, used)], DataFolder.problems);

        DataFolder.Path = folder.Path;
        Assert.Empty(DataFolder.problems);
        // The replacement lies outside the test's own folder, so Cleanup would not remove it. It
        // is deleted only after DataFolder.Path has moved away from it.
        Directory.Delete(used, recursive: true);
    }

    /// <summary>
    /// Each folder that cannot be written has a stand-in of its own, the same at every start, so that settings one kept
    /// in its stand-in are never read for another; the stand-in is this user's alone.
    /// </summary>
    [Fact]
    public void Each_folder_that_cannot_be_written_keeps_its_changes_in_a_stand_in_of_its_own()
    {
        File.WriteAllText(folder.File("blocker"), "a file, not a folder");
        var standIns = new List<string>();
        foreach (string chosen in new[] { "one", "two", "one" })
        {
            DataFolder.Path = Path.Combine(folder.Path, "blocker", chosen);
            standIns.Add(DataFolder.Path);
        }

        try
        {
            Assert.NotEqual(standIns[0], standIns[1]);
            Assert.Equal(standIns[0], standIns[2]);
            // File.GetUnixFileMode throws on Windows, so the owner-only mode (700) is checked on
            // other systems alone.
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(standIns[0]));
            }
        }
        finally
        {
            DataFolder.Path = folder.Path;
            // Distinct is needed because the first and third entries are the same folder, and
            // deleting it a second time would throw.
            standIns.Distinct().ToList().ForEach(s => Directory.Delete(s, recursive: true));
        }
    }

    [Fact]
    public void The_temporary_files_of_writes_cut_off_by_a_kill_are_removed_and_nothing_else()
    {
        DataFolder.WriteAllText(Preferences.FileName, "{}");
        DataFolder.WriteAllText("sub/kept.tmp", "a file of that ending not made by a write");
        // Leftovers have the form dot, file name, dot, hexadecimal digits, ".tmp". The file
        // kept.tmp shares only the ending, so a clean-up that matched on ".tmp" alone would delete
        // a user's file.
        File.WriteAllText(folder.File("." + Preferences.FileName + ".5f0e.tmp"), "{\"cut");
        Directory.CreateDirectory(folder.File("sub"));
        File.WriteAllText(folder.File("sub/.kept.tmp.77aa.tmp"), "cut");

        // The clean-up also goes down into subfolders, where the leftover of kept.tmp lies beside
        // the file itself.
        DataFolder.RemoveLeftoverWrites();
        Assert.Equal([Preferences.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Equal(["kept.tmp"], Directory.GetFiles(folder.File("sub")).Select(Path.GetFileName));
    }

    [Fact]
    public void Data_folder_names_cannot_lead_outside_it()
    {
        // A name that climbs out with ".." is refused with an exception, while one with a
        // subfolder is accepted and the subfolder made when missing.
        Assert.Throws<ArgumentException>(() => DataFolder.WriteAllText("../escape.txt", "x"));
        DataFolder.WriteAllText("sub/inside.txt", "kept");
        Assert.Equal("kept", DataFolder.ReadAllText("sub/inside.txt"));
    }

    protected override void Cleanup()
    {
        Preferences.Reload();
        folder.Dispose();
    }
}
