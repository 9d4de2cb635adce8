namespace Vortalis.Game;

/// <summary>Plays one clip of its object at 0.3 of its speed.</summary>
public class animation_acc_time : Component
{
    public ClipPlayer? anim_com;
    public string animation_name = "";

    protected override void OnStart()
    {
        anim_com ??= GetComponent<ClipPlayer>();
        if (anim_com?.GetState(animation_name) is not { } state)
        {
            Log.Error($"animation_acc_time on '{Name}' has no clip '{animation_name}'");
            return;
        }

        state.Speed = 0.3f;
    }
}
