using Nembrel.Engine.Input;
using Nembrel.Engine.Store;

namespace Nembrel.Tests.Input;

public class RecordingStartTests
{
    [Fact]
    public void The_notes_of_a_start_read_back_to_the_same_seed_language_map_and_settings()
    {
        var store = new MemoryStore();
        store.SetInt("invert_y", 1);
        store.SetFloat("field_of_view", 0.1f);
        store.SetString("input_bindings", "bindings 1\ninteract = key:E pad:South\n\"quoted\" # and a hash");
        var start = RecordingStart.Of(-3, "Español", "CASETA", store);

        var text = new StringWriter();
        text.WriteLine(InputRecorder.Header);
        text.WriteLine("# seed -3");
        start.WriteNotes(text);
        text.WriteLine("12 +key:W");
        var read = RecordingStart.TryRead(text.ToString(), out var error);

        Assert.Null(error);
        Assert.Equal((-3, "Español", "CASETA"), (read!.Seed!.Value, read.Language, read.Scene));
        Assert.Equal(start.Settings, read.Settings);
        var copy = read.NewStore()!;
        Assert.Equal(1, copy.GetInt("invert_y"));
        Assert.Equal(0.1f, copy.GetFloat("field_of_view"));
        Assert.Equal(store.GetString("input_bindings"), copy.GetString("input_bindings"));
        Assert.NotNull(InputReplay.TryLoad(text.ToString(), out _));
    }

    [Fact]
    public void A_recording_without_notes_starts_from_whatever_the_data_folder_holds()
    {
        var read = RecordingStart.TryRead("nembrel-input 1\n# a note of my own\n5 +key:W\n", out var error);

        Assert.Null(error);
        Assert.Equal(new RecordingStart(null), read);
        Assert.Null(read!.NewStore());
    }

    [Theory]
    [InlineData("# seed seven", "line 2: \"# seed seven\"")]
    [InlineData("# settings 2\n# store {\"key\":\"a\",\"int\":1}", "the settings note 2 values but 1 follow")]
    [InlineData("# settings 1\n# store {\"key\":\"a\",\"int\":1,\"float\":2}", "line 3: ")]
    [InlineData("# settings 1\n# store {\"key\":\"a\"}", "line 3: ")]
    [InlineData("# settings 1\n# store {\"int\":1}", "line 3: ")]
    [InlineData("# settings 1\n# store {\"key\":\"a\",", "line 3: ")]
    [InlineData("# store {\"key\":\"a\",\"int\":1}", "line 2: ")]
    [InlineData("# settings -1", "line 2: ")]
    [InlineData("# language ", "line 2: ")]
    public void A_note_the_game_cannot_read_is_refused_with_its_line(string notes, string problem)
    {
        Assert.Null(RecordingStart.TryRead("nembrel-input 1\n" + notes + "\n5 +key:W\n", out var error));
        Assert.StartsWith(problem, error);
    }
}
