namespace Vortalis.Game;

/// <summary>
/// The kill camera after the hit: it flies back towards the player, still facing the bullet while that
/// exists and then where it was last (the hit), so the kill stays in frame; within 5 units of the player it
/// ends the golden shot, gives the HUD back and removes itself.
/// </summary>
public class goBack_to_player : Component
{
    private const float CloseEnough = 5f;

    public bool start_going_back;
    public float speed = 300f;
    public SceneObject? target_obj;
    public Transform? player_trans;

    private Vector3? _last_seen;

    protected override void OnStart() => player_trans = Runtime.FindWithTag(Tags.Player)?.Transform;

    public void start_backing(SceneObject? bullet)
    {
        target_obj = bullet;
        start_going_back = true;
    }

    protected override void OnUpdate()
    {
        if (!start_going_back)
        {
            return;
        }

        if (target_obj.Exists())
        {
            _last_seen = target_obj!.Transform.Position;
        }

        if (_last_seen is { } seen && seen != Transform.Position)
        {
            Transform.LookAt(seen);
        }

        if (player_trans is null || player_trans.Object.IsDestroyed)
        {
            Log.Warning($"goBack_to_player on '{Name}': no player to return to; the kill camera ends here");
            End();
            return;
        }

        var home = player_trans.Position;
        Transform.Position = Motion.MoveTowards(Transform.Position, home, speed * Time.DeltaTime);
        if (Vector3.Distance(Transform.Position, home) < CloseEnough)
        {
            End();
        }
    }

    private void End()
    {
        start_going_back = false;
        golden_effect_controller.is_golden_bullet = false;
        golden_effect_controller.show_mission_hud(Runtime, true);
        Destroy(Object);
    }
}
