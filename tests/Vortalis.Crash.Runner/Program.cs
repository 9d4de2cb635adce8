using Vortalis.Engine;

// Plays frames on the preferences file of the data folder given, saving progress every frame the way the
// game does (writes during the frame, the store's flush at its end), and prints "saved N" once the save of
// progress N is complete. The crash test kills it at a random moment and checks what the next start reads.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Vortalis.Crash.Runner DATA_FOLDER");
    return 2;
}

var log = new Log();
var preferences = new FilePreferenceStore(Path.Combine(args[0], DataFolder.PreferencesFileName), log);
var host = new HeadlessHost(preferences);
var progress = host.Runtime.CreateObject("progress").AddComponent<ProgressWriter>();
Console.Out.Flush();
while (true)
{
    host.Step();
    Console.WriteLine($"saved {progress.Saved}");
    Console.Out.Flush();
}

/// <summary>Raises the progress every frame, with the other keys a mission end writes beside it.</summary>
internal sealed class ProgressWriter : Component
{
    public int Saved { get; private set; }

    protected override void OnUpdate()
    {
        var prefs = Runtime.Preferences;
        Saved = prefs.GetInt("levels_unlocked") + 1;
        prefs.SetInt("levels_unlocked", Saved);
        prefs.SetInt("total_coins", Saved * 7);
        prefs.SetFloat("sen_value", Saved % 20 / 10f);
        prefs.SetString("last_played", $"level {Saved} of a long campaign, with a text long enough to take more than one write");
    }
}
