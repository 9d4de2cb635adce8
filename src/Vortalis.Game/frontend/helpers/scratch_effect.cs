namespace Vortalis.Game;

/// <summary>
/// A claw scratch across the screen: drawn in over <see cref="time_of_scrath"/> seconds (the child image's fill),
/// then stretched to a random width over <see cref="time_of_scaling"/> seconds.
/// </summary>
public class scratch_effect : Component
{
    public float time_of_scrath = 0.25f;
    public float time_of_scaling = 1.5f;
    public Image? child_image;
    public Image? my_image;
    public float smoother = 0.02f;
    public float scrath_lerper;
    public float scaling_lerper;
    public Vector3 initial_scale = Vector3.One;
    public Vector3 final_scale;

    protected override void OnStart()
    {
        final_scale = new Vector3(Runtime.Random.Range(2.5f, 3f), Runtime.Random.Range(1f, 1.3f), 1f);
        Transform.LocalScale = initial_scale;
        if (child_image is not null)
        {
            child_image.FillAmount = 0f;
        }

        my_image = GetComponent<Image>();
    }

    protected override void OnUpdate()
    {
        if (Transform.LocalScale.X >= final_scale.X)
        {
            return;
        }

        if (child_image is not null && child_image.FillAmount <= 0.99f)
        {
            scrath_lerper += Time.DeltaTime / time_of_scrath;
            child_image.FillAmount = Math.Clamp(scrath_lerper, 0f, 1f);
            return;
        }

        scaling_lerper += Time.DeltaTime / time_of_scaling;
        Transform.LocalScale = Vector3.Lerp(initial_scale, final_scale, Math.Clamp(scaling_lerper, 0f, 1f));
    }
}
