using Rimshot.Desktop;
using Rimshot.Desktop.Demo;
using Rimshot.Engine;

var parsed = CommandLine.Parse(args);
if (!parsed.Ok)
{
    Console.Error.WriteLine($"rimshot: {parsed.Error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return ExitCodes.Usage;
}
var options = parsed.Options!;
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return ExitCodes.Ok;
}

var profile = new ProfileFolder(options.ProfileDirectory);
if (!profile.TryPrepare(out var profileError))
{
    Console.Error.WriteLine($"rimshot: {profileError}");
    return ExitCodes.Profile;
}

// The game's log: a size-bounded file in the profile folder, echoed to the console with --verbose.
DLog.Configure(profile.File("rimshot.log"), maxBytes: 1 << 20,
    options.Verbose ? DLog.Level.Verbose : DLog.Level.Normal, toConsole: options.Verbose);

using var host = new DesktopHost(options, profile);
DemoCourt.Register(host.Scenes);
return host.Run(DemoCourt.SceneName);
