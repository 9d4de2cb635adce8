namespace Vortalis.Game;

/// <summary>The HUD's row of bullet icons showing the magazine; icon 0 is never changed.</summary>
public class clip_size_manager : Component
{
    public SceneObject?[] bullets = [];
    public SceneObject? fired_bullet_anim;
    public int last_time_bullets;

    protected override void OnStart()
    {
        var level = game_data.Instance.ist_clip_size;
        set_bullet_active(level);
        last_time_bullets = level;
    }

    public void set_bullet_active(int bullets_left)
    {
        if (bullets_left < last_time_bullets)
        {
            fired_bullet_anim.SetShown(true);
        }

        for (var i = 1; i < bullets.Length; i++)
        {
            bullets[i].SetShown(i <= bullets_left);
        }
    }
}
