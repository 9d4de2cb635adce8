namespace Vortalis.Game;

/// <summary>Cover marks of one firing position.</summary>
public class target_properties : Component
{
    /// <summary>Where a soldier behind this pillar runs on to.</summary>
    public Transform? pillar_new_destination;

    public bool is_pillar;

    /// <summary>Behind low cover.</summary>
    public bool is_blocker;

    public Transform? get_pillar_new_destination() => pillar_new_destination;
}
