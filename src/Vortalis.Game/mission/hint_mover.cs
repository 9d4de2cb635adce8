namespace Vortalis.Game;

/// <summary>A hint marker: flies to its soldier, spinning, and is gone when it arrives or the soldier is.</summary>
public class hint_mover : Component
{
    private const float SpinDegreesPerSecond = 100f;

    public SceneObject? enemy_player;
    public float speed = 25f;

    /// <summary>Sent by the hint manager with the soldier to fly to.</summary>
    public void get_enemy_obj(SceneObject soldier) => enemy_player = soldier;

    protected override void OnUpdate()
    {
        if (!enemy_player.Exists())
        {
            Destroy(Object);
            return;
        }

        var target = enemy_player!.Transform.Position;
        Transform.Position = MoveTowards(Transform.Position, target, speed * Time.DeltaTime);
        Transform.Rotation *= Rotation.Euler(SpinDegreesPerSecond * Time.DeltaTime, 0f, 0f);
        if (Transform.Position == target)
        {
            Destroy(Object);
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxDistance || distance == 0f ? to : from + (offset / distance * maxDistance);
    }
}
