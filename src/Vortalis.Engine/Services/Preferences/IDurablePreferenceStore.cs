namespace Vortalis.Engine;

/// <summary>A preference store that keeps writes in memory and writes them out when the engine asks.</summary>
public interface IDurablePreferenceStore : IPreferenceStore
{
    /// <summary>Writes pending changes (end of every frame and at exit); never throws.</summary>
    void Flush();
}
