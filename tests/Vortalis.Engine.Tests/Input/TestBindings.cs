using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Input;

/// <summary>The actions the engine's own widgets read, bound as the game binds them, for tests without the game's content.</summary>
internal static class TestBindings
{
    public static void Apply(InputMap map)
    {
        map.Bind(InputAction.Fire, Key.Space);
        map.Bind(InputAction.Scope, MouseButton.Right, Key.Z);
        map.Bind(InputAction.Confirm, Key.Enter);
        map.Bind(InputAction.Back, Key.Escape);
        map.Bind(InputAction.FocusNext, Key.Tab);
        map.Bind(InputAction.FocusReverse, Key.LeftShift, Key.RightShift);
        map.Bind(InputAction.NavigateLeft, Key.Left);
        map.Bind(InputAction.NavigateRight, Key.Right);
        map.Bind(InputAction.NavigateUp, Key.Up);
        map.Bind(InputAction.NavigateDown, Key.Down);
    }
}
