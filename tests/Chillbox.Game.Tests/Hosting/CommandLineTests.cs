/*
 * Pins what OptionsParser and ScriptParser return and how Program.Main turns bad input into an
 * exit code. Both parsers give a pair: on bad input the first part is null and the second holds
 * the message, while good options come with a null message. Option messages are compared whole and
 * script messages by a fragment, so rewording an option error means changing its case here.
 */
using Chillbox.Automation;
using Chillbox.Hosting;

namespace Chillbox.Game.Tests.Hosting;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each line is split at single spaces, so a case cannot hold an argument with a space in it. A
    /// lone "--frames" becomes an array of one, which is how the missing value is tested.
    /// </summary>
    [Theory]
    [InlineData("--frames", "Option --frames needs a value.")]
    [InlineData("--frames 0", "Option --frames needs a whole number above 0, not '0'.")]
    [InlineData("--frames ten", "Option --frames needs a whole number above 0, not 'ten'.")]
    [InlineData("--seed -1", "Option --seed needs a whole number of 0 or more, not '-1'.")]
    [InlineData("--window 540", "Option --window needs a size like 540x960 (100 to 16384 pixels a side), not '540'.")]
    [InlineData("--frobnicate", "Unknown option '--frobnicate'. Try --help.")]
    [InlineData("--headless --screenshot a.png --frames 3", "Option --screenshot needs a window; leave out --headless.")]
    [InlineData("--screenshot a.png", "Option --screenshot needs --frames N: the frame to capture.")]
    [InlineData("--ads maybe", "Option --ads needs finished, skipped, failed or unavailable, not 'maybe'.")]
    public void Bad_options_are_named(string line, string error)
    {
        var (options, message) = OptionsParser.Parse(line.Split(' '));
        Assert.Null(options);
        Assert.Equal(error, message);
    }

    [Fact]
    public void Good_options_are_read()
    {
        var (o, error) = OptionsParser.Parse("--headless --frames 12 --seed 7 --script s.json --trace t.jsonl --data-dir d --window 600x900".Split(' '));
        Assert.Null(error);
        Assert.Equal((true, 12, 7UL, "s.json", "t.jsonl", "d", 600, 900), (o!.Headless, o.Frames, o.Seed!.Value, o.ScriptPath, o.TracePath, o.DataDir, o.WindowWidth!.Value, o.WindowHeight!.Value));
        // Ads stays null when the option is absent, which keeps "not given" apart from an explicit
        // "unavailable".
        Assert.Null(o.Ads);
        Assert.Equal(Tavorin.Platform.SimulatedAdOutcome.Unavailable, OptionsParser.Parse(["--ads", "unavailable"]).Options!.Ads);
    }

    /// <summary>
    /// Steps are numbered from 1: in the second case the tap is valid and the jump after it is
    /// reported as step 2.
    /// </summary>
    [Theory]
    [InlineData("{}", "the script must be a JSON list of steps")]
    [InlineData("[{\"tap\": [1, 2]}, {\"jump\": 3}]", "step 2: unknown step 'jump'")]
    [InlineData("[{\"tap\": [1]}]", "step 1: 'tap' needs [x, y] with two numbers.")]
    [InlineData("[{\"press\": [2000, 10]}]", "step 1: 'press' point [2000, 10] is outside the 1080 x 1920 screen.")]
    [InlineData("[{\"frames\": -2}]", "step 1: 'frames' needs a whole number of 0 or more.")]
    [InlineData("[{\"frames\": 1, \"wait\": 1}]", "step 1: a step has exactly one key; found 2.")]
    [InlineData("[{\"tap\": {\"index\": 1}}]", "step 1: 'tap' needs \"target\": a name.")]
    [InlineData("[{\"wait\": 1", "not valid JSON")]
    public void Bad_scripts_are_refused_with_the_step_and_the_problem(string json, string error)
    {
        var (steps, message) = ScriptParser.Parse(json);
        Assert.Null(steps);
        Assert.Contains(error, message, StringComparison.Ordinal);
    }

    [Fact]
    public void Program_exits_with_2_on_a_bad_command_line_or_script_and_0_for_help()
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        var script = Path.Combine(dir, "bad.json");
        File.WriteAllText(script, "[{\"tap\": \"middle\"}]");
        Assert.Equal(0, Program.Main(["--help"]));
        Assert.Equal(2, Program.Main(["--nope"]));
        // Headless with neither --frames nor --script is refused.
        Assert.Equal(2, Program.Main(["--headless"]));
        Assert.Equal(2, Program.Main(["--headless", "--script", script, "--data-dir", dir]));
        // A missing script must come back as exit code 2; an exception leaving Main would fail the
        // test.
        Assert.Equal(2, Program.Main(["--headless", "--script", Path.Combine(dir, "missing.json"), "--data-dir", dir]));
    }
}
