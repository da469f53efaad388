/*
 * Starts the game from the command line. Options, scene name, replay and recording are checked
 * first, and the first error ends the run with code 2; help and version then print and return 0
 * before any content is looked for. After that the log and the host are built on the data folder,
 * and the host's own exit code is returned unless a broken installation makes it 1.
 */
using Tinct.Desktop;
using Tinct.Desktop.Replay;
using Tinct.Engine;
using Tinct.Game.Platform;
using Tinct.Game.Scenes;

var options = HostOptions.Parse(args, out var error);
if (error == null && options.Scene != null && !TinctGame.BuildList.Contains(options.Scene))
    error = $"--scene \"{options.Scene}\" is not a scene of the game ({string.Join(", ", TinctGame.BuildList)})";
ReplayScript? replay = null;
if (error == null && options.ReplayPath != null) replay = ReplayScript.TryLoad(options.ReplayPath, out error);
ReplayRecorder? recorder = null;
// With help asked for, no recording is opened.
if (error == null && !options.ShowHelp && options.RecordPath != null) recorder = ReplayRecorder.TryOpen(options.RecordPath, out error);
if (error != null)
{
    Console.Error.WriteLine($"{AppIdentity.CommandName}: {error}");
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine(AppIdentity.ProductName + " " + Tinct.Game.State.GameVersion.Current);
    return 0;
}

if (ContentFolderCheck.Problem(Tinct.Engine.Content.ContentStore.FindRoot()) is { } missing)
{
    Console.Error.WriteLine(missing);
    return 1;
}

var dataFolder = Tinct.Engine.Storage.DataFolder.Resolve(AppIdentity.CommandName, options.DataDir);
var log = new Log { DebugEnabled = options.DebugLog || Environment.GetEnvironmentVariable("TINCT_DEBUG_LOG") is "1" or "true" };
log.OpenFile(Path.Combine(dataFolder, AppIdentity.LogFileName));
using var host = new TinctHost(options, replay, log, dataFolder, recorder);
try
{
    host.Run();
}
catch (Exception e) when (e is FileNotFoundException or InstallationException)
{
    // A broken installation (no fonts, or damaged ones): say what is missing rather than dump a stack.
    log.Error($"{AppIdentity.CommandName}: {e.Message}");
    return 1;
}
finally
{
    // Runs after the catch's return 1 too, and before the using disposes the host.
    host.Finish();
}
return host.ExitCode;

public partial class Program { }
