namespace Vortalis.Game;

/// <summary>
/// The air-strike aircraft: appears 50 units behind the player, waits 1.5 s, then flies 120 units/s past
/// the player while every vehicle and, one by one, every soldier is destroyed. It is removed 8 s after it
/// was called, whatever happened.
/// </summary>
public class air_strike_movement : Component
{
    private const float Speed = 120f;
    private const float Lifetime = 8f;
    private const float SoldierPacing = 0.05f;
    private const int VehicleDamage = 2000;

    public Transform? player_trans;
    public Vector3 start_pos;
    public Vector3 final_pos;
    public bool can_move;
    public bool call_destruction;

    protected override void OnCreated()
    {
        player_trans = Runtime.FindWithTag(Tags.Player)?.Transform;
        if (player_trans is not null)
        {
            var forward = Transform.InverseTransformDirection(Vector3.UnitZ);
            start_pos = player_trans.Position - (forward * 50f);
            final_pos = player_trans.Position + (forward * 150f);
            Transform.Position = start_pos;
            Transform.LookAt(player_trans);
            this.SendToTagged(Tags.InteractiveSound, Messages.Voice.play_request_air_support);
            Schedule(nameof(make_runable), 1.5f);
        }
        else
        {
            Log.Info("Player not found");
        }

        Destroy(Object, Lifetime);
    }

    public void make_runable() => can_move = true;

    protected override void OnUpdate()
    {
        if (!can_move || player_trans is null || !player_trans.Object.Exists())
        {
            return;
        }

        Transform.Position = Motion.MoveTowards(Transform.Position, final_pos, Speed * Time.DeltaTime);
        if (!call_destruction)
        {
            call_destruction = true;
            StartRoutine(destroy_all_enemies());
        }
    }

    public IEnumerator destroy_all_enemies()
    {
        AreaDamage.EveryVehicle(Runtime, Messages.Enemy.damage_is, VehicleDamage);
        return AreaDamage.OneSoldierAtATime(Runtime, Messages.Soldier.die_with_air_strike, SoldierPacing);
    }
}
