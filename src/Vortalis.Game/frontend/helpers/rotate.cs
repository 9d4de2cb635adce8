namespace Vortalis.Game;

/// <summary>Turns its object about its own y, x or z axis at <see cref="speed"/> degrees per second of game time.</summary>
public class rotate : Component
{
    public string rotate_along = "y";
    public float speed = 10f;

    protected override void OnUpdate()
    {
        var axis = rotate_along switch
        {
            "y" => Vector3.UnitY,
            "x" => Vector3.UnitX,
            "z" => Vector3.UnitZ,
            _ => Vector3.Zero,
        };
        if (axis == Vector3.Zero)
        {
            Log.Info("please! check your cordinate for rotating for " + Name);
            return;
        }

        Transform.Rotate(axis, speed * Time.DeltaTime);
    }
}
