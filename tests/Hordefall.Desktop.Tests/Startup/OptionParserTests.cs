/*
 * Checks how OptionParser.Parse turns command-line words into options or a refusal. A valid result
 * carries Options and an invalid one carries Error, so each test settles which it has before or by
 * reading the matching part. Error messages are matched by a fragment, which leaves the rest of
 * their wording free to change.
 */
using Hordefall.Desktop.Startup;

namespace Hordefall.Desktop.Tests.Startup;

public class OptionParserTests
{
    [Fact]
    public void Reads_every_option_in_both_spellings()
    {
        // Both lines give the same values, one with a space and one with an equals sign, so a
        // single loop can check them. The switch --fixed-dt takes no value and is spelt alike in
        // both.
        var spaced = OptionParser.Parse(new[] { "--frames", "240", "--fixed-dt", "--screenshot", "out/shot.png", "--store", "/tmp/p.db", "--scene", "Showroom" });
        var joined = OptionParser.Parse(new[] { "--frames=240", "--fixed-dt", "--screenshot=out/shot.png", "--store=/tmp/p.db", "--scene=Showroom" });

        foreach (var result in new[] { spaced, joined })
        {
            // Passing the error as the message shows why a parse failed, before the null Options
            // would.
            Assert.True(result.IsValid, result.Error);
            var o = result.Options!;
            Assert.Equal(240, o.Frames);
            Assert.True(o.FixedDeltaTime);
            Assert.Equal("out/shot.png", o.ScreenshotPath);
            Assert.Equal("/tmp/p.db", o.StorePath);
            Assert.Equal("Showroom", o.Scene);
            Assert.False(o.ShowHelp);
        }
    }

    [Fact]
    public void No_arguments_run_the_game_with_defaults()
    {
        var o = OptionParser.Parse(Array.Empty<string>()).Options!;

        // Null means the option was not given, which keeps it apart from any value that was typed.
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.StorePath);
        Assert.Null(o.Scene);
        Assert.False(o.FixedDeltaTime);
    }

    [Theory]
    [InlineData("--headless", true, false, false, false)]
    [InlineData("--stats", false, true, false, false)]
    [InlineData("--uncapped", false, false, true, false)]
    [InlineData("--autoplay", false, false, false, true)]
    public void The_measuring_switches_are_read_and_headless_runs_on_the_fixed_clock(string arg, bool headless, bool stats, bool uncapped, bool autoplay)
    {
        var o = OptionParser.Parse(new[] { arg }).Options!;

        Assert.Equal((headless, stats, uncapped, autoplay), (o.Headless, o.Stats, o.Uncapped, o.Autoplay));
        // Of these four switches only --headless also turns on the fixed clock, so its own column
        // serves as the expected value here.
        Assert.Equal(headless, o.FixedDeltaTime);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised(string arg) => Assert.True(OptionParser.Parse(new[] { arg }).Options!.ShowHelp);

    [Fact]
    public void Usage_lists_every_option()
    {
        // This list is kept by hand: a new option is checked against the usage text only once it
        // is added here.
        foreach (var option in new[] { "--frames", "--screenshot", "--store", "--fixed-dt", "--scene", "--headless", "--stats", "--uncapped", "--autoplay", "--balance", "--help" })
            Assert.Contains(option, OptionParser.Usage);
    }

    /// <summary>
    /// A word starting with two dashes is not taken as a value, so "--frames --fixed-dt" lacks one,
    /// while "-5" is taken and then refused as a number. 99999999999 is too large for a 32-bit
    /// integer. Repeats are caught across spellings, as with "--frames=5 --frames 6" or "-h
    /// --help". Some options are refused only in company: --headless with --screenshot, or with
    /// --balance but no --autoplay.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fps", "30" }, "Unknown option \"--fps\"")]
    [InlineData(new[] { "shot.png" }, "Unexpected argument \"shot.png\"")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--fixed-dt" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "\"0\" is not one")]
    [InlineData(new[] { "--frames", "-5" }, "\"-5\" is not one")]
    [InlineData(new[] { "--frames", "ten" }, "\"ten\" is not one")]
    [InlineData(new[] { "--frames=1.5" }, "\"1.5\" is not one")]
    [InlineData(new[] { "--frames", "99999999999" }, "is not one")]
    [InlineData(new[] { "--screenshot", "shot.bmp" }, "ending in .png")]
    [InlineData(new[] { "--store=" }, "--store needs a value, not an empty one")]
    [InlineData(new[] { "--scene", " " }, "--scene needs a value, not an empty one")]
    [InlineData(new[] { "--fixed-dt=yes" }, "--fixed-dt takes no value")]
    [InlineData(new[] { "--stats=on" }, "--stats takes no value")]
    [InlineData(new[] { "--headless", "--screenshot", "shot.png" }, "--headless draws nothing")]
    [InlineData(new[] { "--headless", "--balance" }, "give --autoplay with it")]
    [InlineData(new[] { "--store", "a.db", "--store", "b.db" }, "--store is given twice")]
    [InlineData(new[] { "--frames=5", "--frames", "6" }, "--frames is given twice")]
    [InlineData(new[] { "--headless", "--headless" }, "--headless is given twice")]
    [InlineData(new[] { "-h", "--help" }, "--help is given twice")]
    public void Bad_command_lines_are_refused_with_a_message_naming_the_problem(string[] args, string expected)
    {
        var result = OptionParser.Parse(args);

        Assert.False(result.IsValid);
        Assert.Contains(expected, result.Error);
    }
}
