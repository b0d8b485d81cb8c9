/*
 * Checks how CommandLine.Parse picks the command, fills in that command's options and refuses
 * options that belong to another one. Most tests parse against the made-up folder "/w" and look
 * only at the result. The disk comes in with CommandLine.CheckFiles, a second step that takes the
 * parsed options, so its test works in a real temporary folder. Refusals are matched by the start
 * of the message.
 */
using Rimshot.Desktop;

namespace Rimshot.Tests.Desktop;

/// <summary>The commands of the executable: match (the default), simulate and gallery, with their own options.</summary>
public sealed class CommandParsingTests
{
    [Fact]
    public void NoCommandPlaysTheGame()
    {
        // Kept for the defaults asserted further down, after the other lines have been parsed.
        var o = CommandLine.Parse([], "/w").Options!;
        Assert.Equal(RimshotCommand.Play, o.Command);
        var auto = CommandLine.Parse(["--autoplay", "3", "--headless"], "/w").Options!;
        Assert.Equal((RimshotCommand.Play, 3, true), (auto.Command, auto.AutoplayLoops!.Value, auto.Headless));
        // --headless is refused without --autoplay, and --level is refused when no command word is
        // given, because the command is then play.
        Assert.False(CommandLine.Parse(["--headless"], "/w").Ok);
        Assert.False(CommandLine.Parse(["--level", "3"], "/w").Ok);
        Assert.Equal((CommandLineOptions.DefaultLevel, true, true), (o.Level, o.Walls, o.Directional));
        var windowed = CommandLine.Parse(["--autoplay", "2"], "/w").Options!;
        Assert.Equal((2, false), (windowed.AutoplayLoops!.Value, windowed.Headless));
        // Without --hours-per-loop the value is 0 rather than null, unlike AutoplayLoops, which is
        // nullable.
        Assert.Equal(0, windowed.HoursPerLoop);
        Assert.Equal(2.5, CommandLine.Parse(["--autoplay", "2", "--hours-per-loop", "2.5"], "/w").Options!.HoursPerLoop);
    }

    [Fact]
    public void PlayTakesALanguageAndARemoteConfigFile()
    {
        var o = CommandLine.Parse(["--language", "de", "--remote-config", "cfg/remote.json"], "/w").Options!;
        // The relative config path is resolved against the folder given to Parse, not the
        // process's current folder.
        Assert.Equal(("de", Path.GetFullPath("/w/cfg/remote.json")), (o.Language, o.RemoteConfigFile));
        // Null tells "no language asked for" apart from a chosen code.
        Assert.Null(CommandLine.Parse([], "/w").Options!.Language);
    }

    [Fact]
    public void MatchTakesLevelWallsControlsAndWindowOptions()
    {
        var o = CommandLine.Parse(["match", "--level", "7", "--walls=off", "--controls", "one-button", "--frames", "600", "--width", "540"], "/w").Options!;
        // The two false values come from "--walls=off" and "--controls one-button"; both are true
        // by default, so the options must really have been read. --width is only shown to be
        // accepted here.
        Assert.Equal((RimshotCommand.Match, 7, false, false, 600), (o.Command, o.Level, o.Walls, o.Directional, o.Frames!.Value));
    }

    [Fact]
    public void ViewTextureIsAWindowFlagOffByDefault()
    {
        Assert.False(CommandLine.Parse(["match"], "/w").Options!.ViewTexture);
        Assert.True(CommandLine.Parse(["match", "--view-texture", "--frames", "3"], "/w").Options!.ViewTexture);
        // A flag: the command word after it is not taken as its value.
        var before = CommandLine.Parse(["--view-texture", "match"], "/w").Options!;
        Assert.Equal((RimshotCommand.Match, true), (before.Command, before.ViewTexture));
        // With no command word the flag goes to play, which accepts it too.
        Assert.True(CommandLine.Parse(["--view-texture"], "/w").Options!.ViewTexture);
    }

    [Fact]
    public void SerialStartIsAWindowFlagOfPlayAndMatch()
    {
        Assert.False(CommandLine.Parse([], "/w").Options!.SerialStart);
        Assert.True(CommandLine.Parse(["--serial-start"], "/w").Options!.SerialStart);
        Assert.True(CommandLine.Parse(["match", "--serial-start", "--frames", "3"], "/w").Options!.SerialStart);
        // The word "play" may be spelled out, and the flag combines with --autoplay.
        Assert.True(CommandLine.Parse(["play", "--autoplay", "2", "--serial-start"], "/w").Options!.SerialStart);
    }

    [Fact]
    public void NoSpriteBatchIsAWindowFlagThatTurnsBatchingOff()
    {
        // The property has the opposite sense to the flag: SpriteBatch starts true and
        // --no-sprite-batch makes it false.
        Assert.True(CommandLine.Parse(["match"], "/w").Options!.SpriteBatch);
        Assert.False(CommandLine.Parse(["match", "--no-sprite-batch", "--frames", "3"], "/w").Options!.SpriteBatch);
        var before = CommandLine.Parse(["--no-sprite-batch", "match"], "/w").Options!;
        Assert.Equal((RimshotCommand.Match, false), (before.Command, before.SpriteBatch));
        Assert.False(CommandLine.Parse(["--no-sprite-batch"], "/w").Options!.SpriteBatch);
        // Gallery accepts this flag, although it refuses --view-texture and --serial-start.
        Assert.False(CommandLine.Parse(["gallery", "--out", "d", "--no-sprite-batch"], "/w").Options!.SpriteBatch);
    }

    [Fact]
    public void SimulateTakesItsOptions()
    {
        // A seed may be negative, so "-4" after --seed is a value and not an option. The
        // difficulty 0.75 has an exact float form, which lets the tuple be compared without a
        // tolerance.
        var o = CommandLine.Parse(["simulate", "--matches", "500", "--level", "12", "--seed", "-4", "--walls", "on", "--player-difficulty", "0.75"], "/w").Options!;
        Assert.Equal((RimshotCommand.Simulate, 500, 12, -4, true, 0.75f), (o.Command, o.Matches, o.Level, o.Seed, o.Walls, o.PlayerDifficulty));
    }

    [Fact]
    public void GalleryNeedsAnOutFolderAndMakesItAbsolute()
    {
        var o = CommandLine.Parse(["gallery", "--out", "shots"], "/w").Options!;
        Assert.Equal((RimshotCommand.Gallery, "/w/shots"), (o.Command, o.OutDirectory));
        // Gallery counts as scripted by itself, with neither --screenshot nor --frames given.
        Assert.True(o.IsScripted);
    }

    /// <summary>
    /// An option is checked against the command wherever that word stands: in "--profile p simulate
    /// --screenshot a.png" the refusal names 'simulate'. With no command word it names 'play'. Only
    /// one command is taken, so in "match simulate" the second word is an unexpected argument. The
    /// NaN rows matter because every ordered comparison with NaN is false, so a test such as "below
    /// 0 or above 1" would let it through.
    /// </summary>
    [Theory]
    [InlineData(new[] { "gallery" }, "gallery needs --out DIR")]
    [InlineData(new[] { "simulate", "--screenshot", "a.png" }, "--screenshot does not apply to 'simulate'")]
    [InlineData(new[] { "simulate", "--controls", "directional" }, "--controls does not apply to 'simulate'")]
    [InlineData(new[] { "match", "--matches", "3" }, "--matches does not apply to 'match'")]
    [InlineData(new[] { "--seed", "3" }, "--seed does not apply to 'play'")]
    [InlineData(new[] { "gallery", "--out", "d", "--frames", "3" }, "--frames does not apply to 'gallery'")]
    [InlineData(new[] { "match", "--walls", "maybe" }, "--walls needs on or off")]
    [InlineData(new[] { "match", "--controls", "two" }, "--controls needs directional or one-button")]
    [InlineData(new[] { "match", "--level", "-1" }, "--level needs a whole number")]
    [InlineData(new[] { "simulate", "--player-difficulty", "1.5" }, "--player-difficulty needs a number from 0 to 1")]
    [InlineData(new[] { "simulate", "--seed", "x" }, "--seed needs a whole number")]
    [InlineData(new[] { "simulate", "--matches", "0" }, "--matches needs a whole number")]
    [InlineData(new[] { "match", "simulate" }, "unexpected argument 'simulate'")]
    [InlineData(new[] { "replay" }, "unexpected argument 'replay'")]
    [InlineData(new[] { "--language", "de;rm" }, "--language needs a language code")]
    [InlineData(new[] { "--language" }, "--language needs a value")]
    [InlineData(new[] { "simulate", "--language", "de" }, "--language does not apply to 'simulate'")]
    [InlineData(new[] { "--remote-config" }, "--remote-config needs a value")]
    [InlineData(new[] { "simulate", "--player-difficulty", "NaN" }, "--player-difficulty needs a number from 0 to 1")]
    [InlineData(new[] { "simulate", "--player-difficulty", "Infinity" }, "--player-difficulty needs a number from 0 to 1")]
    [InlineData(new[] { "simulate", "--player-difficulty=-Infinity" }, "--player-difficulty needs a number from 0 to 1")]
    [InlineData(new[] { "--profile", "p", "simulate", "--screenshot", "a.png" }, "--screenshot does not apply to 'simulate'")]
    [InlineData(new[] { "--headless=yes", "--autoplay", "1" }, "--headless takes no value")]
    [InlineData(new[] { "--hours-per-loop", "2" }, "--hours-per-loop needs --autoplay N")]
    [InlineData(new[] { "--autoplay", "1", "--hours-per-loop", "-1" }, "--hours-per-loop needs a number of hours")]
    [InlineData(new[] { "--autoplay", "1", "--hours-per-loop", "NaN" }, "--hours-per-loop needs a number of hours")]
    [InlineData(new[] { "simulate", "--hours-per-loop", "1" }, "--hours-per-loop does not apply to 'simulate'")]
    [InlineData(new[] { "--view-texture=on" }, "--view-texture takes no value")]
    [InlineData(new[] { "simulate", "--view-texture" }, "--view-texture does not apply to 'simulate'")]
    [InlineData(new[] { "gallery", "--out", "d", "--view-texture" }, "--view-texture does not apply to 'gallery'")]
    [InlineData(new[] { "--no-sprite-batch=yes" }, "--no-sprite-batch takes no value")]
    [InlineData(new[] { "simulate", "--no-sprite-batch" }, "--no-sprite-batch does not apply to 'simulate'")]
    [InlineData(new[] { "--serial-start=1" }, "--serial-start takes no value")]
    [InlineData(new[] { "gallery", "--out", "d", "--serial-start" }, "--serial-start does not apply to 'gallery'")]
    public void BadCommandLinesAreRefused(string[] args, string message)
    {
        var r = CommandLine.Parse(args, "/w");
        Assert.False(r.Ok);
        Assert.StartsWith(message, r.Error);
    }

    /// <summary>
    /// The command word is found after leading options, but a word that an option consumes as its
    /// value is not a command: "--profile match" leaves the command at play and makes the profile
    /// folder "/w/match".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--profile", "p", "match" }, RimshotCommand.Match)]
    [InlineData(new[] { "--verbose", "match", "--level", "3" }, RimshotCommand.Match)]
    [InlineData(new[] { "--profile=p", "--verbose", "simulate", "--matches", "2" }, RimshotCommand.Simulate)]
    [InlineData(new[] { "--width", "600", "play" }, RimshotCommand.Play)]
    [InlineData(new[] { "--profile", "match" }, RimshotCommand.Play)]
    public void OptionsMayStandBeforeTheCommandWord(string[] args, RimshotCommand command)
    {
        var r = CommandLine.Parse(args, "/w");
        Assert.True(r.Ok, r.Error);
        Assert.Equal(command, r.Options!.Command);
        // Only the rows that name the folder p reach this check; both spellings must resolve to
        // the same path.
        if (args.Contains("p") || args.Contains("--profile=p")) Assert.Equal("/w/p", r.Options.ProfileDirectory);
        if (args.SequenceEqual(["--profile", "match"])) Assert.Equal("/w/match", r.Options.ProfileDirectory);
    }

    [Fact]
    public void AnExplicitRemoteConfigMustBeAnExistingRegularFile()
    {
        // CheckFiles looks at the disk, so the folder must exist and be private to this run.
        string dir = Directory.CreateTempSubdirectory("rimshot-cfg-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "ok.json"), "{}");
            // One case for each kind of refusal. "." resolves to the temporary folder itself, and
            // "/dev/zero" is absolute, so it ignores that folder; it is a device that exists on
            // Unix-like systems and never reaches an end when read.
            foreach (var (file, fragment) in new[] { ("missing.json", "does not exist"), (".", "is a folder"), ("/dev/zero", "FIFO, device") })
            {
                // Parse accepts all three paths and returns options; the refusal comes from
                // CheckFiles alone.
                var o = CommandLine.Parse(["--remote-config", file], dir).Options!;
                Assert.False(CommandLine.CheckFiles(o, out string error));
                Assert.Contains(fragment, error);
                // The error has to fit on one line of output.
                Assert.DoesNotContain('\n', error);
            }
            Assert.True(CommandLine.CheckFiles(CommandLine.Parse(["--remote-config", "ok.json"], dir).Options!, out _));
            // With no --remote-config there is nothing to check, so the result is true.
            Assert.True(CommandLine.CheckFiles(CommandLine.Parse([], dir).Options!, out _));
        }
        finally
        {
            // Runs when an assertion throws as well, so a failed test leaves no folder behind.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void UsageNamesEveryCommand()
    {
        // Each fragment must appear in the usage text exactly, including case and spacing, so
        // rewording an option there means changing it here.
        foreach (var word in new[] { "simulate", "gallery --out DIR", "--level N", "--walls on|off", "--controls", "--player-difficulty D", "--screenshot FILE" })
            Assert.Contains(word, CommandLine.Usage);
    }
}
