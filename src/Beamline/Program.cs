/*
 * Takes the program from command line to exit code: options, script, engine and scenes, then the
 * window's run. Each stage reports its expected failures as one line on standard error and ends
 * the run. Bad options, scripts or stages return 2, a window failure returns 1, and help, version
 * or a completed run returns 0.
 */
using System.Reflection;
using Beamline.Desktop;
using Beamline.Desktop.Platform;
using Beamline.Desktop.Scripting;
using Beamline.Engine.Core;
using Beamline.Engine.Prefs;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args, Directory.GetCurrentDirectory());
}
catch (OptionsException e)
{
    Console.Error.WriteLine($"Beamline: {e.Message}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.showHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
if (options.showVersion)
{
    Console.WriteLine($"Beamline {Assembly.GetExecutingAssembly().GetName().Version?.ToString(3)}");
    return 0;
}

var log = EngineLog.Console;
ScriptRunner? script = null;
try
{
    // Parsed before the engine and window exist, so a script with a syntax error ends the run
    // without opening anything.
    if (options.scriptFile is { } file)
    {
        if (Directory.Exists(file))
        {
            throw new IOException($"--script {file}: this is a folder, not a script file");
        }
        script = new ScriptRunner(ScriptParser.Parse(File.ReadAllText(file), file, Path.GetDirectoryName(file)!));
    }
}
catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Beamline: {e.Message}");
    return 2;
}

var engine = new GameEngine(new FilePreferenceStore(DataDirectory.Resolve(options.dataDir), log), log);
int start;
try
{
    // Register must come first: StartScene checks a requested index against the registered scenes
    // and otherwise takes the first of them.
    SceneSetup.Register(engine, options);
    start = SceneSetup.StartScene(engine, options);
}
catch (Exception e) when (e is OptionsException or Beamline.Game.Level.StageFormatException)
{
    Console.Error.WriteLine($"Beamline: {e.Message}");
    return 2;
}

// Set before the window runs, so the thresholds hold from the first frame; a false result only
// means the heap keeps its defaults.
NativeHeap.KeepLargeBlocks();
RaylibLog.Attach(log, options.dev);
var window = new GameWindow(engine, FramePasses.Create(options, log), StateFolder.ForThisUser());
string? frameTimes;
try
{
    frameTimes = window.Run(script, start);
}
catch (WindowException e)
{
    Console.Error.WriteLine($"Beamline: {e.Message}");
    return 1;
}
catch (ScriptException e)
{
    Console.Error.WriteLine($"Beamline: {e.Message}");
    return 2;
}
if (frameTimes is not null)
{
    Console.WriteLine(frameTimes);
}
return 0;
