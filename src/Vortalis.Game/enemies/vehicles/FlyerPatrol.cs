namespace Vortalis.Game;

/// <summary>
/// What the helicopter's and the drone's patrols share: after a 1 s pause it picks another way point of its
/// container (never the container itself, never the one it is at) and flies there facing the player; on
/// arrival it pauses again. Arrival is tested against 3.3 units on every fifth frame, exactly on the others.
/// </summary>
public abstract class FlyerPatrol : Component
{
    private const float ArrivalDistance = 3.3f;
    private const float Pause = 1f;

    /// <summary>Every transform under the container, the container itself first.</summary>
    public Transform[] way_points = [];

    public SceneObject? player;
    public int current_pt = -1;
    public Vector3 current_target;
    public bool is_moving;
    public float speed;
    public bool is_effect_called;
    public int frame_counter;
    public float damping = 0.9f;
    public Vector3 final_target;

    protected abstract string ContainerTag { get; }

    protected abstract string MissingContainerLog { get; }

    protected override void OnStart()
    {
        player = Runtime.FindWithTag(Tags.Player);
        var container = Runtime.FindWithTag(ContainerTag);
        if (container is null)
        {
            Log.Info(MissingContainerLog);
        }
        else
        {
            way_points = Steering.WayPointsUnder(container);
            if (!CanPatrol)
            {
                Log.Error($"{GetType().Name} on '{Name}': the container tagged {ContainerTag} holds fewer than two way points; it holds its place");
            }
        }

        StartRoutine(pause_then_next_point());
    }

    protected override void OnUpdate()
    {
        if (!is_moving)
        {
            return;
        }

        if (player.Exists())
        {
            Steering.TurnTowards(Transform, player!.Transform.Position, Time.DeltaTime * damping);
        }

        Transform.Position = Motion.MoveTowards(Transform.Position, current_target, speed * Time.DeltaTime);
        frame_counter++;
        bool arrived;
        if (frame_counter >= 5)
        {
            frame_counter = 0;
            arrived = Vector3.Distance(Transform.Position, current_target) < ArrivalDistance;
        }
        else
        {
            arrived = Transform.Position == current_target;
        }

        if (arrived)
        {
            is_moving = false;
            StartRoutine(pause_then_next_point());
        }
    }

    /// <summary>Two way points besides the container are the fewest that always leave another one to go to.</summary>
    private bool CanPatrol => way_points.Length >= 3;

    private IEnumerator pause_then_next_point()
    {
        yield return Wait.Seconds(Pause);
        if (!CanPatrol)
        {
            yield break;
        }

        int index;
        do
        {
            index = Runtime.Random.Range(1, way_points.Length);
        }
        while (index == current_pt);

        current_pt = index;
        current_target = way_points[index].Position;
        is_moving = true;
    }
}
