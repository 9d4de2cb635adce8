namespace Vortalis.Game;

/// <summary>
/// The per-level data on the root of a level environment (tagged "env"): where the player stands, where the
/// first enemies stand and which they are, and a few tuning values other behaviours read.
/// </summary>
public class array_start_pos : Component
{
    public bool _is_Tut_Level;
    public Transform? tut_Enemy_Pos;
    public Transform[] array_enemy_pos = [];

    /// <summary>The level's fixed enemies: indices into the starter's enemy templates.</summary>
    public int[] level_elements = [];

    public Transform? player_start_pos;
    public Vector3 rot_x_limits = new(-360f, 360f, 0f);
    public bool should_not_fog;
    public Vector2 speed_of_bird = new(3.5f, 5f);
    public float speed_of_chasing = 4f;

    protected override void OnCreated()
    {
        var player = Runtime.FindWithTag(Tags.Player);
        if (player is null || player_start_pos is null)
        {
            Log.Error($"array_start_pos on '{Name}': no object tagged Player or no player start position; the player stays where it is");
            return;
        }

        player.Transform.SetPositionAndRotation(player_start_pos.Position, player_start_pos.Rotation);
    }
}
