namespace Vortalis.Game;

/// <summary>A target for trying out weapons: it only notes that it was hit.</summary>
public class test_enemy_script : Component
{
    public void damage(int amount) => Log.Debug("I got damage");
}
