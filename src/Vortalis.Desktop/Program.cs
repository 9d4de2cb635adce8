using Vortalis.Content;
using Vortalis.Engine;

namespace Vortalis.Desktop;

public static class Program
{
    public static int Main()
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        var runtime = new Runtime(new MemoryPreferenceStore(), log);
        ContentCatalog.RegisterScenes(runtime);
        log.Info("Vortalis: the desktop window is not built yet; the engine ran headless for one frame.");
        runtime.Step(1f / 60f);
        runtime.Shutdown();
        return 0;
    }
}
