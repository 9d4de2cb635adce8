namespace Vortalis.Game;

/// <summary>
/// The rifle of the soldier who fights from firing positions: one bullet each time his animator enters a
/// state tagged "firing_stand_tag" (rising from low cover, stepping out from a pillar, standing in the
/// open), with the soldier turned to the player. Like every enemy soldier it fires only while the mission
/// runs, and never while the kill camera does.
/// </summary>
public class firing_stand_gun : Component
{
    public Animator? anim;
    public Template? bullet_prefab;
    public Transform? bullet_fire_pos;
    public int bullet_count;

    private Transform? _player;
    private Transform? _camera;
    private InGameGUI? _gui;
    private bool _was_standing;

    protected override void OnStart()
    {
        anim ??= GetComponentInChildren<Animator>();
        _player = Runtime.FindWithTag(Tags.Player)?.Transform;
        _camera = Camera.Main(Runtime)?.Transform;
        _gui = Runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>();
        if (anim is null || _gui is null)
        {
            Log.Error($"firing_stand_gun on '{Name}' needs an animator below it and the InGameGUI on ingamegui");
        }
    }

    protected override void OnUpdate()
    {
        var standing = anim is not null && anim.GetCurrentState(0).IsTag(SoldierAnimation.firing_stand_tag);
        var entered = standing && !_was_standing;
        _was_standing = standing;
        if (!entered || _gui is not { Mode: MissionMode.Playing } || golden_effect_controller.is_golden_bullet)
        {
            return;
        }

        if (_player is not null)
        {
            Motion.FaceLevel(Transform, _player.Position);
        }

        SoldierBullets.Fire(this, bullet_prefab, bullet_fire_pos, _camera, _player, ref bullet_count);
    }
}
