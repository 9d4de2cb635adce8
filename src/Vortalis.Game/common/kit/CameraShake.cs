namespace Vortalis.Game;

/// <summary>
/// The camera-shake effect of the weapon kit: sits disabled on the main camera; enabling it jolts the camera
/// for <see cref="duration"/> seconds of game time, then it puts the camera back and disables itself.
/// </summary>
public class CameraShake : Component
{
    public float duration = 0.4f;
    public float magnitude = 0.25f;

    private float _left;
    private Vector3 _offset;

    protected override void OnCreated() => Enabled = false;

    protected override void OnActivated() => _left = duration;

    protected override void OnUpdate()
    {
        Transform.LocalPosition -= _offset;
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            _offset = Vector3.Zero;
            Enabled = false;
            return;
        }

        _offset = Runtime.Random.InsideUnitSphere * (magnitude * _left / duration);
        Transform.LocalPosition += _offset;
    }

    protected override void OnDeactivated()
    {
        Transform.LocalPosition -= _offset;
        _offset = Vector3.Zero;
    }

    /// <summary>Starts (or restarts) the shake on the main camera, when it carries one.</summary>
    public static void Trigger(Runtime runtime)
    {
        var shake = Camera.Main(runtime)?.Object.GetComponent<CameraShake>();
        if (shake is null)
        {
            return;
        }

        shake.Enabled = false;
        shake.Enabled = true;
    }
}
