namespace Vortalis.Game;

/// <summary>Decides whether a rifle hit on a soldier becomes the golden shot: only on the last soldier present.</summary>
public class bullet_manager : Singleton<bullet_manager>
{
    public float bullet_damage_capacity = 100f;
    public bool is_sound_on = true;
    public string enemy_tag = Tags.EnemySoldier;

    public bool should_golden_bullet() => Runtime.Objects.CountWithTag(enemy_tag) == 1;
}
