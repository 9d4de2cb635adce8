namespace Vortalis.Game;

/// <summary>
/// Keeps a walking soldier's body capsule from his feet to his neck as he crouches and rises, so that a shot
/// over a crouched soldier's cover passes above him and his head (a collider of its own) is what shows.
/// The capsule is resized only when the posture changes by more than <see cref="Step"/>.
/// </summary>
public class soldier_body_fit : Component
{
    private const float Step = 0.2f;

    public CapsuleCollider? body;
    public Transform? neck;

    private float _height;

    protected override void OnStart()
    {
        if (body is null || neck is null)
        {
            Log.Error($"soldier_body_fit on '{Name}' needs the body capsule and the neck bone");
            Enabled = false;
            return;
        }

        _height = body.Height;
    }

    protected override void OnUpdate()
    {
        var height = Transform.InverseTransformPoint(neck!.Position).Y;
        if (MathF.Abs(height - _height) <= Step)
        {
            return;
        }

        _height = height;
        body!.Height = height;
        body.Center = new Vector3(0f, height * 0.5f, 0f);
    }
}
