namespace Vortalis.Game;

/// <summary>The two looks of a lockable button (locked, unlocked), one list each, switched by index.</summary>
public static class LockLooks
{
    /// <summary>Shows entry <paramref name="index"/> of one list and hides it in the other; a list too short is a log line.</summary>
    public static void Show(Component owner, SceneObject?[] unlockedLooks, SceneObject?[] lockedLooks, int index, bool unlocked)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(unlockedLooks);
        ArgumentNullException.ThrowIfNull(lockedLooks);
        if (index >= unlockedLooks.Length || index >= lockedLooks.Length)
        {
            owner.Log.Error($"{owner.GetType().Name} on '{owner.Name}' has no look for entry {index}");
            return;
        }

        unlockedLooks[index].SetShown(unlocked);
        lockedLooks[index].SetShown(!unlocked);
    }
}
