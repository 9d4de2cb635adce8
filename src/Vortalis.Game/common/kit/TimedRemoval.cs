namespace Vortalis.Game;

/// <summary>Removes a short-lived effect after its time; with <see cref="detach"/> it first leaves its parent, so it stays where it appeared.</summary>
public class TimedRemoval : Component
{
    public float seconds = 1f;
    public bool detach;

    protected override void OnStart()
    {
        if (detach)
        {
            Transform.SetParent(null, keepWorldPlace: true);
        }

        Destroy(Object, seconds);
    }
}
