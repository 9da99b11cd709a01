/*
 * Feeds broken prefs, remote config, publisher, save and script files to the game and checks how
 * each is reported. A damaged file in the data folder must not stop the start: the session runs
 * its frames and the console names the problem. A malformed script is different, since it yields
 * no steps and ends the program with code 2. Each test case gets its own temporary folder, which
 * also serves as the data folder or holds it.
 */
using System.Text;
using Chillbox.Automation;
using Chillbox.Hosting;
using Tavorin.Systems;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Save;

namespace Chillbox.Game.Tests.Hosting;

/// <summary>Damaged files in the data folder start the game with a message and a fallback, never a crash.</summary>
public sealed class OutsideInputTests : IDisposable
{
    /// <summary>
    /// 0xC3 announces a two-byte character, but 0x28 is a plain '(' and not a continuation byte,
    /// and 0xFF occurs nowhere in UTF-8.
    /// </summary>
    private static readonly byte[] BadUtf8 = [0xC3, 0x28, 0xFF];

    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-input-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string, string, string> DamagedFiles => new()
    {
        // file in the data folder, how it is damaged, what the start-up says
        { "prefs.json", "invalid UTF-8 in a key", "prefs.json' is corrupt (not valid UTF-8)" },
        { "remote-config.json", "invalid UTF-8 in a key", "remote-config.json' cannot be used: not valid UTF-8; ignored." },
        { "remote-config.json", "invalid UTF-8 in a value", "remote-config.json' cannot be used: not valid UTF-8; ignored." },
        { "remote-config.json", "a lone surrogate escape", "remote-config.json' cannot be used: holds a text escape that is not valid text" },
        { "remote-config.json", "nested 60000 deep", "remote-config.json' cannot be used: not valid JSON" },
        { "publisher.json", "a lone surrogate escape", "publisher.json: holds a text escape that is not valid text" },
        { "Save.dat", "a type name nested 60000 deep", "Reading error: Entry \"Tavo.Game.GamesWon\" has an unknown type \"list<list<" },
        { "Save.dat", "nested 60000 deep", "Reading error: The save is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_input_file_starts_the_game_with_a_message(string file, string damage, string message)
    {
        var bytes = damage switch
        {
            "invalid UTF-8 in a key" => [.. "{\""u8, .. BadUtf8, .. "\": {\"t\": \"i\", \"v\": 1}}"u8],
            "invalid UTF-8 in a value" => [.. "{\"star_panel_ratio\": \""u8, .. BadUtf8, .. "\"}"u8],
            "a lone surrogate escape" => "{\"sdkKey\": \"\\ud800\", \"rate_us_level\": \"\\udc00\"}"u8.ToArray(),
            "a type name nested 60000 deep" => Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"Tavo.Game.GamesWon\":{\"type\":\""
                + string.Concat(Enumerable.Repeat("list<", 60000)) + "int" + new string('>', 60000) + "\",\"value\":[]}}}"),
            _ => Encoding.UTF8.GetBytes(new string('[', 60000) + new string(']', 60000)),
        };
        File.WriteAllBytes(Path.Combine(dir, file), bytes);
        var console = new StringWriter();

        var (session, error) = GameSession.Start(new AppOptions { Headless = true, DataDir = dir, Frames = 3 }, console);
        Assert.Null(error);
        using (session)
        {
            Assert.Equal(0, HeadlessHost.Run(session!.Driver));
            // All three requested frames must run, so a start that succeeds but stops early fails
            // here.
            Assert.Equal(3, session.Driver.Frames);
        }

        Assert.Contains(message, console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Invalid_utf8_in_prefs_keeps_the_file_and_a_save_with_it_still_loads_from_the_file()
    {
        var prefs = Path.Combine(dir, "prefs.json");
        File.WriteAllBytes(prefs, [.. "{\""u8, .. BadUtf8, .. "\": 1}"u8]);
        var console = new StringWriter();
        var (session, _) = GameSession.Start(new AppOptions { Headless = true, DataDir = dir, Frames = 2 }, console);
        using (session)
        {
            // Set before the frames run, so that a save made during or after them can carry the
            // value 4 into the second session.
            Tavo.GetSystem<GameStateSystem>()!.GamesWon = 4;
            HeadlessHost.Run(session!.Driver);
        }

        // The unreadable prefs must survive unchanged under the added .damaged suffix, so the
        // player's original bytes are not lost.
        Assert.Equal([.. "{\""u8, .. BadUtf8, .. "\": 1}"u8], File.ReadAllBytes(prefs + ".damaged"));
        var (again, _) = GameSession.Start(new AppOptions { Headless = true, DataDir = dir, Frames = 1 }, TextWriter.Null);
        using (again)
        {
            Assert.Equal(4, Tavo.GetSystem<GameStateSystem>()!.GamesWon);
            // A save that was dropped along with the prefs would make this session look like a
            // first run.
            Assert.False(Tavo.GetSystem<SaveSystem>()!.IsFirstRun);
        }
    }

    /// <summary>
    /// The last row, 1e400, is well-formed JSON but exceeds the range of a double (about 1.8e308),
    /// so it must be refused as a frame count and not merely parsed.
    /// </summary>
    [Theory]
    [InlineData("[{\"tap\": [\"a\", 1]}]", "step 1: 'tap' needs [x, y] with two numbers.")]
    [InlineData("[{\"tap\": [1, true]}]", "step 1: 'tap' needs [x, y] with two numbers.")]
    [InlineData("[{\"tap\": {\"target\": \"\\ud800\"}}]", "holds a text escape that is not valid text")]
    [InlineData("[{\"frames\": 1e400}]", "step 1: 'frames' needs a whole number of 0 or more.")]
    public void A_script_step_of_the_wrong_shape_is_a_message(string script, string message)
    {
        var path = Path.Combine(dir, "s.json");
        File.WriteAllText(path, script);
        var (steps, error) = ScriptParser.ParseFile(path);
        Assert.Null(steps);
        Assert.Contains(message, error, StringComparison.Ordinal);

        // The same script is passed through the real entry point, to show that the parser's error
        // becomes an exit code.
        Assert.Equal(2, Program.Main(["--headless", "--script", path, "--data-dir", Path.Combine(dir, "data")]));
    }
}
