namespace Vortalis.Game;

/// <summary>
/// A soldier's skin: a living soldier draws one of <see cref="textures"/> at random (and his
/// <see cref="enemy_damage"/> remembers which); a dead body (<see cref="not_random"/>) is told the same one.
/// The skin is the texture of this object's renderer's material, which the soldier's uniform parts share.
/// </summary>
public class change_textures : Component
{
    public bool not_random;
    public Texture[] textures = [];

    protected override void OnStart()
    {
        if (not_random || textures.Length == 0)
        {
            return;
        }

        var index = Runtime.Random.Range(0, textures.Length);
        wear(index);
        var damage = Transform.Root.Object.GetComponent<enemy_damage>();
        if (damage is not null)
        {
            damage.text_no = index;
        }
    }

    public void change_tex(int index)
    {
        if (index < 0 || index >= textures.Length)
        {
            Log.Error($"change_textures on '{Name}' has no skin {index}; it keeps its own");
            return;
        }

        wear(index);
    }

    private void wear(int index)
    {
        var material = GetComponent<MeshRenderer>()?.Material;
        if (material is null)
        {
            Log.Error($"change_textures on '{Name}' has no renderer material to dress");
            return;
        }

        material.Texture = textures[index];
    }
}
