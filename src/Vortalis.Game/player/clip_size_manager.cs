namespace Vortalis.Game;

/// <summary>
/// The HUD's row of bullet icons showing the magazine: icon i (from 1) stands for the i-th bullet in it, so
/// the row reads as the count the gun reports. Icon 0 is never changed.
/// </summary>
public class clip_size_manager : Component
{
    public SceneObject?[] bullets = [];
    public SceneObject? fired_bullet_anim;
    public int last_time_bullets;

    /// <summary>The bullets a rifle's magazine holds at a clip-size upgrade level, as the gun loads it.</summary>
    public static int MagazineOf(int clip_size_level) => (clip_size_level * 15) + 10;

    /// <summary>The gun reports its magazine only once it fires, so the row starts with the full magazine it is loaded with.</summary>
    protected override void OnStart()
    {
        var magazine = MagazineOf(game_data.Instance.ist_clip_size);
        set_bullet_active(magazine);
        last_time_bullets = magazine;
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
