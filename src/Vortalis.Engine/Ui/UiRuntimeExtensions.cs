namespace Vortalis.Engine;

public static class UiRuntimeExtensions
{
    /// <summary>The runtime's UI system, created on first use.</summary>
    public static UiSystem Ui(this Runtime runtime) => runtime.GetSystem<UiSystem>() ?? runtime.AddSystem(new UiSystem());
}
