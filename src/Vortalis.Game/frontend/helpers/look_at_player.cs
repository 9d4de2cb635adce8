namespace Vortalis.Game;

/// <summary>Turns its object a tenth of the way towards the player every frame.</summary>
public class look_at_player : Component
{
    public Transform? player;

    protected override void OnStart() => player = Runtime.FindWithTag(Tags.Player)?.Transform;

    protected override void OnUpdate()
    {
        if (player is null || !player.Object.Exists())
        {
            return;
        }

        var towards = player.Position - Transform.Position;
        if (towards.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(towards), 0.1f);
        }
    }
}
