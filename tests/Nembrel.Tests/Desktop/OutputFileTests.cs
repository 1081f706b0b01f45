/*
 * Checks the test that an output path must pass before the program runs, where null means usable
 * and any other result is the message to show. Each case works in a fresh temporary folder and
 * also confirms that the file already there keeps its text.
 */
using Nembrel.Desktop.Cli;
using Nembrel.Tests.Store;

namespace Nembrel.Tests.Desktop;

public class OutputFileTests
{
    /// <summary>A folder with a file "taken" in it, for paths that run into a file or a missing folder.</summary>
    static TempFolder Fixture()
    {
        var folder = new TempFolder();
        File.WriteAllText(folder.PathOf("taken"), "kept");
        return folder;
    }

    [Theory]
    [InlineData("--record", "missing/run.rec", "does not exist")]
    [InlineData("--record", "", "it is a folder")]
    [InlineData("--record", "taken/run.rec", "is a file, not a folder")]
    [InlineData("--screenshot", "taken/shot.png", "is a file, not a folder")]
    [InlineData("--screenshot", "taken/deeper/shot.png", "is a file, not a folder")]
    [InlineData("--screenshot", "", "it is a folder")]
    public void A_path_that_cannot_take_the_file_is_refused_before_the_first_frame_with_exit_code_2(string option, string name, string problem)
    {
        using var folder = Fixture();
        var path = folder.PathOf(name);

        // Only screenshots ask for missing folders to be made, so "missing/run.rec" fails for a
        // recording while "new/folder/shot.png" passes below with makeFolder set.
        Assert.Contains(problem, OutputFile.Problem(path, makeFolder: option == "--screenshot"));
        Assert.Equal(2, Nembrel.Desktop.Program.Main([option, path, "--frames", "1"]));
        Assert.Equal("kept", File.ReadAllText(folder.PathOf("taken")));
    }

    [Theory]
    [InlineData("run.rec", false)]
    [InlineData("taken", false)]
    [InlineData("new/folder/shot.png", true)]
    public void A_writable_path_passes_and_the_check_leaves_what_was_there(string name, bool makeFolder)
    {
        using var folder = Fixture();
        var path = folder.PathOf(name);
        // Remembered so that a check which probes by creating a file, or removes an existing one,
        // is caught afterwards.
        bool existed = File.Exists(path);

        Assert.Null(OutputFile.Problem(path, makeFolder));
        Assert.Equal(existed, File.Exists(path));
        Assert.Equal("kept", File.ReadAllText(folder.PathOf("taken")));
    }
}
