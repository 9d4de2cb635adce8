namespace Vortalis.Game;

/// <summary>Releases a group of bombs under the air-strike aircraft at intervals once it is moving.</summary>
public class BombDropper : Component
{
    public Template? bomb_group;
    public int drops = 4;
    public float interval = 0.35f;

    /// <summary>Where the bombs appear, relative to the aircraft's origin (under its model).</summary>
    public Vector3 drop_offset;

    private air_strike_movement? _aircraft;
    private bool _dropping;

    protected override void OnStart() => _aircraft = GetComponent<air_strike_movement>();

    protected override void OnUpdate()
    {
        if (_dropping || _aircraft is null || !_aircraft.can_move || bomb_group is null)
        {
            return;
        }

        _dropping = true;
        StartRoutine(drop());
    }

    private IEnumerator drop()
    {
        for (var i = 0; i < drops; i++)
        {
            Instantiate(bomb_group!, Transform.TransformPoint(drop_offset) - new Vector3(0f, 1.5f, 0f), Quaternion.Identity);
            yield return Wait.Seconds(interval);
        }
    }
}
