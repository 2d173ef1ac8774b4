/*
 * Checks how script text becomes a list of commands, and how a bad line is refused. Parse takes
 * the text, the name used in error messages and the folder that relative paths are joined to. The
 * first two tests compare the verbs in order and then the fields each verb fills; the third feeds
 * one bad line at a time and reads the message of the FormatException.
 */
using System.Numerics;
using Beamline.Desktop.Scripting;
using Beamline.Engine.Input;

namespace Beamline.Tests;

public class ScriptParserTests
{
    [Fact]
    public void Commands_are_read_with_comments_blank_lines_and_any_case()
    {
        // TAP in capitals, the comment after the drag and the blank line are the special cases
        // here: none of them may change the verbs or their order.
        var commands = ScriptParser.Parse("""
            # open the demo and drag the beam
            TAP 10 20
            world drag -1.5 0 2 3.25 12   # in world units
            key escape

            wait 0
            screenshot shots/a.png
            release
            quit
            """, "a.script", "/work/runs");

        Assert.Equal([ScriptVerb.Tap, ScriptVerb.Drag, ScriptVerb.Key, ScriptVerb.Wait, ScriptVerb.Screenshot, ScriptVerb.Release, ScriptVerb.Quit],
            commands.Select(c => c.verb));
        Assert.Equal(new Vector2(10f, 20f), commands[0].from);
        Assert.False(commands[0].world);
        Assert.True(commands[1].world);
        // The drag's last value is its length in frames, after the two points.
        Assert.Equal((new Vector2(-1.5f, 0f), new Vector2(2f, 3.25f), 12), (commands[1].from, commands[1].to, commands[1].frames));
        Assert.Equal(Key.Escape, commands[2].key);
        Assert.Equal("/work/runs/shots/a.png", commands[4].path);
        Assert.Equal(7, commands[4].line);
    }

    [Fact]
    public void Wheel_key_combinations_the_pad_and_the_window_size_are_read()
    {
        var commands = ScriptParser.Parse("""
            wheel -2.5
            key Control+Shift+Z
            key tab
            pad rightshoulder
            pad axis left -0.8 0.25
            window 2560 1080
            """, "b.script", "/");

        Assert.Equal([ScriptVerb.Wheel, ScriptVerb.Key, ScriptVerb.Key, ScriptVerb.Pad, ScriptVerb.PadAxis, ScriptVerb.Window], commands.Select(c => c.verb));
        Assert.Equal(-2.5f, commands[0].notches);
        Assert.Equal(Key.Z, commands[1].key);
        // The last name in a combination is the key itself and the names before it are modifiers,
        // kept in the order written.
        Assert.Equal([Key.Control, Key.Shift], commands[1].modifiers);
        Assert.Equal((Key.Tab, 0), (commands[2].key, commands[2].modifiers.Length));
        Assert.Equal(PadButton.RightShoulder, commands[3].button);
        Assert.Equal((true, new Vector2(-0.8f, 0.25f)), (commands[4].leftStick, commands[4].lean));
        Assert.Equal((2560, 1080), commands[5].size);
    }

    /// <summary>
    /// The rows with '1', '-1' and 'Escape,Enter' matter because .NET's enum parsing accepts
    /// numbers and comma-separated lists; a parser that relied on it alone would let them through.
    /// Lower bounds differ by command: a drag needs at least 1 frame, while a wait may have 0.
    /// </summary>
    [Theory]
    [InlineData("tap 10", "s.script:1: expected 2 values, found 1")]
    [InlineData("tap 10 x", "s.script:1: Y must be a number, not 'x'")]
    [InlineData("drag 0 0 5 5 0", "FRAMES must be a whole number of at least 1")]
    [InlineData("wait -3", "FRAMES must be a whole number of at least 0, not '-3'")]
    [InlineData("key F13", "unknown key 'F13'")]
    [InlineData("key 1", "unknown key '1'")]
    [InlineData("key Escape,Enter", "unknown key 'Escape,Enter'")]
    [InlineData("key -1", "unknown key '-1'")]
    [InlineData("screenshot out.bmp", "PATH must name a .png file")]
    [InlineData("world wait 3", "'world' applies to tap, press, move and drag")]
    [InlineData("world", "'world' needs a command")]
    [InlineData("jump 1 2", "unknown command 'jump'")]
    [InlineData("release now", "expected 0 values")]
    [InlineData("key Control+F13", "unknown key 'F13'")]
    [InlineData("wheel up", "NOTCHES must be a number")]
    [InlineData("pad Z", "unknown pad button 'Z'")]
    [InlineData("pad 1", "unknown pad button '1'")]
    [InlineData("pad A,B", "unknown pad button 'A,B'")]
    [InlineData("pad axis middle 0 0", "the stick must be 'left' or 'right'")]
    [InlineData("pad axis left 2 0", "X and Y lie between -1 and 1")]
    [InlineData("pad axis left 0", "expected 3 values")]
    [InlineData("window 320 1080", "WIDTH must be a whole number of at least 640, not '320'")]
    [InlineData("window 1280", "expected 2 values (window WIDTH HEIGHT)")]
    public void A_bad_line_is_refused_naming_the_file_the_line_and_the_field(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => ScriptParser.Parse(line, "s.script", "/"));

        // Rows may give just part of the message, so Contains checks that part and StartsWith
        // checks the file and line for each row.
        Assert.Contains(message, e.Message);
        Assert.StartsWith("s.script:1:", e.Message);
    }
}
