/*
 * Tests the preference store against real files in a temporary folder. A test usually writes
 * through one store, or plants a file by hand, and then opens another store on the same folder,
 * which plays the part of the next launch. SetInt changes memory and Flush writes the file, so
 * what a second store reads is what was really saved. The log list takes the reports of all stores
 * in a test, which lets the tests demand silence or exactly one message.
 */
using System.Text;
using Beamline.Engine.Core;
using Beamline.Engine.Prefs;
using Beamline.Engine.Tests.Support;

namespace Beamline.Engine.Tests.Prefs;

/// <summary>
/// xUnit makes a new instance for each test, so no folder or log is shared between tests; Dispose
/// then releases the folder.
/// </summary>
public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the names of files kept aside predictable, as the time is part of the
    /// name.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 22, 20, 30, 0, TimeSpan.Zero);
    private readonly TempDirectory _dir = new();
    private readonly List<string> _log = new();

    public void Dispose() => _dir.Dispose();

    private FilePreferenceStore Open(string? directory = null) =>
        new(directory ?? _dir.path, EngineLog.Into(_log), new FixedClock(Now));

    private string PrefsFile => _dir.File(FilePreferenceStore.FileName);

    [Theory]
    [InlineData("Sound", 1)]
    [InlineData("Quest29", 0)]
    [InlineData("Speed", -8)]
    [InlineData("NowStage", int.MaxValue)]
    [InlineData("Scroll", int.MinValue)]
    [InlineData("퀘스트 7", 3)]
    public void A_value_written_and_flushed_is_read_by_a_second_store_on_the_same_folder(string key, int value)
    {
        var first = Open();
        first.SetInt(key, value);
        first.Flush();

        var second = Open();

        Assert.True(second.HasKey(key));
        Assert.Equal(value, second.GetInt(key));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_missing_key_reads_zero_and_a_missing_file_is_a_fresh_start()
    {
        var store = Open();

        Assert.Equal(0, store.GetInt("Tu"));
        Assert.False(store.HasKey("Tu"));
        Assert.Empty(_log);
    }

    [Fact]
    public void The_file_is_sorted_key_value_lines_and_no_temporary_file_is_left()
    {
        var store = Open();
        store.SetInt("Tu", 1);
        store.SetInt("Quest10", 4);
        store.SetInt("Quest2", -1);
        // The later value replaces the earlier one and leaves a single line. Zero is written out
        // like any value, so a key set to 0 still differs from a missing one.
        store.SetInt("Tu", 0);
        store.Flush();

        // Keys sort character by character, not by number, so Quest10 comes before Quest2.
        Assert.Equal("Quest10=4\nQuest2=-1\nTu=0\n", File.ReadAllText(PrefsFile, Encoding.UTF8));
        Assert.Equal(new[] { PrefsFile }, Directory.GetFiles(_dir.path));
    }

    [Fact]
    public void Nothing_is_written_before_a_flush_or_when_nothing_changed()
    {
        var store = Open();
        store.SetInt("Sound", 1);
        Assert.False(File.Exists(PrefsFile));
        store.Flush();
        var written = File.GetLastWriteTimeUtc(PrefsFile);
        // Moving the time back an hour makes a needless rewrite visible even where file times are
        // coarse or both writes fall in the same instant.
        File.SetLastWriteTimeUtc(PrefsFile, written.AddHours(-1));

        store.SetInt("Sound", 1);
        store.Flush();

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsFile));
    }

    [Fact]
    public void The_data_folder_is_made_on_the_first_write()
    {
        var nested = Path.Combine(_dir.path, "config", "beamline");
        var store = Open(nested);
        store.SetInt("Tu", 1);
        store.Flush();

        Assert.Equal(1, Open(nested).GetInt("Tu"));
    }

    [Fact]
    public void A_hand_edited_file_with_spaces_blank_lines_and_crlf_reads()
    {
        File.WriteAllText(PrefsFile, "Sound = 1\r\n\r\n  Speed=8\r\nNowStage=+3\r\n");

        var store = Open();

        Assert.Equal((1, 8, 3), (store.GetInt("Sound"), store.GetInt("Speed"), store.GetInt("NowStage")));
        Assert.Empty(_log);
    }

    /// <summary>
    /// Such keys would not survive the key=value format: "a=b" would split at the wrong place, and
    /// outer spaces are dropped on reading, so " Sound" would come back as "Sound".
    /// </summary>
    [Theory]
    [InlineData("a=b", "'='")]
    [InlineData("a\nb", "line break")]
    [InlineData("a\rb", "line break")]
    [InlineData("a\u2028b", "line break")]
    [InlineData("a\tb", "U+0009")]
    [InlineData(" Sound", "space")]
    [InlineData("Sound ", "space")]
    [InlineData("", "empty")]
    public void A_key_that_cannot_be_a_line_of_the_file_is_refused_with_the_reason(string key, string reason)
    {
        var store = Open();

        var error = Assert.Throws<ArgumentException>(() => store.SetInt(key, 1));

        Assert.Contains(reason, error.Message);
        // The refusal must come before the value is stored, or a later flush would write the bad
        // line.
        Assert.False(store.HasKey(key));
    }

    /// <summary>
    /// One bad line rejects the whole file: in the third case the valid Speed=8 is not kept either.
    /// 99999999999 is refused because it exceeds the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("Sound=1\nthis is not a setting\n", "line 2")]
    [InlineData("Sound=loud\n", "line 1: the value of \"Sound\"")]
    [InlineData("Speed=8\nNowStage=99999999999\n", "line 2: the value of \"NowStage\" is not a 32-bit integer")]
    [InlineData("Tu=1\nTu=0\n", "line 2: \"Tu\" appears twice")]
    [InlineData("=4\n", "line 1 has no key")]
    [InlineData("Sound=1.5\n", "line 1")]
    public void A_damaged_file_is_kept_aside_reported_once_with_the_line_and_the_game_starts_fresh(string content, string reason)
    {
        File.WriteAllText(PrefsFile, content);

        var store = Open();

        // Opening the store is enough to move the file; no read or flush is needed.
        var aside = PrefsFile + ".corrupt-20261222T203000";
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(PrefsFile));
        Assert.False(store.HasKey("Sound") || store.HasKey("Tu") || store.HasKey("Speed"));
        var line = Assert.Single(_log);
        Assert.Contains(PrefsFile, line);
        Assert.Contains(aside, line);
        Assert.Contains(reason, line);

        store.SetInt("Tu", 1);
        store.Flush();
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(1, Open().GetInt("Tu"));
        // Still one message after another store has opened, so the new file read without
        // complaint.
        Assert.Single(_log);
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_kept_aside_byte_for_byte()
    {
        // 0xFF and 0xFE never occur in UTF-8. Bytes are compared because decoding would replace
        // them and hide a change.
        var bytes = new byte[] { (byte)'T', (byte)'u', (byte)'=', 0xFF, 0xFE, (byte)'\n' };
        File.WriteAllBytes(PrefsFile, bytes);

        Open();

        Assert.Equal(bytes, File.ReadAllBytes(PrefsFile + ".corrupt-20261222T203000"));
        Assert.Contains("UTF-8", Assert.Single(_log));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first_one_kept()
    {
        File.WriteAllText(PrefsFile, "first damage");
        Open();
        File.WriteAllText(PrefsFile, "second damage");
        // The fixed clock gives both damaged files the same stamp, so the second needs the suffix
        // -2.
        Open();

        Assert.Equal("first damage", File.ReadAllText(PrefsFile + ".corrupt-20261222T203000"));
        Assert.Equal("second damage", File.ReadAllText(PrefsFile + ".corrupt-20261222T203000-2"));
    }

    [Fact]
    public void A_write_that_fails_is_reported_once_and_does_not_throw()
    {
        // An ordinary file where the folder should be makes every write fail without changing
        // permissions.
        var blocked = _dir.File("not-a-folder");
        File.WriteAllText(blocked, "");
        var store = Open(blocked);
        store.SetInt("Tu", 1);

        store.Flush();
        store.SetInt("Tu", 2);
        // Both flushes have a change to save and fail, yet there is one report, and the latest
        // value stays readable in memory.
        store.Flush();

        Assert.Contains("could not be saved", Assert.Single(_log));
        Assert.Equal(2, store.GetInt("Tu"));
    }

    [Fact]
    public void A_failed_write_is_tried_again_only_after_the_next_change_and_then_saves_everything()
    {
        var folder = _dir.File("data");
        File.WriteAllText(folder, "");
        var store = Open(folder);
        store.SetInt("Tu", 1);
        store.Flush();
        Assert.Equal(Path.Combine(folder, FilePreferenceStore.FileName), store.unsavedPath);

        File.Delete(folder);
        // The obstacle is gone but nothing has changed since the failure, so this flush does not
        // retry. The next SetInt allows it, and Tu is saved along with Sound.
        store.Flush();
        Assert.False(Directory.Exists(folder));

        store.SetInt("Sound", 1);
        store.Flush();
        Assert.Null(store.unsavedPath);
        Assert.Equal((1, 1), (Open(folder).GetInt("Tu"), Open(folder).GetInt("Sound")));
    }

    [Theory]
    [InlineData("\uFEFFTu=1\nNowStage=5\n")]
    [InlineData("\uFEFF Tu = 1\r\nNowStage=5")]
    public void A_byte_order_mark_at_the_start_is_not_part_of_the_first_key(string content)
    {
        // The text already begins with the mark, so the encoder must not add a second one.
        File.WriteAllText(PrefsFile, content, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var store = Open();

        Assert.Equal((1, 5), (store.GetInt("Tu"), store.GetInt("NowStage")));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_file_past_the_size_limit_is_kept_aside_unread_and_reported()
    {
        var line = "Quest1=4\n";
        // Rounding down and adding one line always passes the limit, by 1 to 9 bytes. The lines
        // also repeat a key, so the "bytes long" message shows that size is judged before content.
        var content = string.Concat(Enumerable.Repeat(line, (int)(FilePreferenceStore.MaxFileBytes / line.Length) + 1));
        File.WriteAllText(PrefsFile, content);

        var store = Open();

        Assert.False(store.HasKey("Quest1"));
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".corrupt-20261222T203000"));
        Assert.Contains("bytes long", Assert.Single(_log));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_crash_is_ignored_and_replaced()
    {
        File.WriteAllText(PrefsFile, "Tu=1\n");
        // Cut off in mid-value, as if a write had stopped halfway. The real file must still supply
        // Tu, and the next flush must clear this one away.
        File.WriteAllText(PrefsFile + ".tmp", "Tu=");

        var store = Open();
        Assert.Equal(1, store.GetInt("Tu"));
        store.SetInt("Sound", 1);
        store.Flush();

        Assert.Equal("Sound=1\nTu=1\n", File.ReadAllText(PrefsFile));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Fact]
    public void The_engine_saves_what_the_game_wrote_at_the_end_of_the_frame()
    {
        var w = new World(Open());
        // The probe writes the frame number and nothing here calls Flush. Reading 3 rather than 2
        // shows that the engine saves after the game code of the same frame.
        w.AddProbe("writer", init: p => p.onFrame = self => w.engine.prefs.SetInt("NowStage", (int)self.frame));

        w.Step(3);

        Assert.Equal(3, Open().GetInt("NowStage"));
    }
}
