namespace Vortalis.Game;

/// <summary>
/// Turns the player (camera and guns with it) under any moving touch, at a speed proportional to the main
/// camera's field of view, so the aim slows in the scope. Each mission starts with a swing to the level's
/// starting direction; then the level's turning limits apply. Acts only while the mission is playing.
/// Every pixel of a drag counts once: drags are gathered once per frame and applied by the next physics step,
/// and the view eases towards the target on every step, so it settles where the drag put it. With the mouse-look
/// scheme it asks the host to capture the pointer while the mission plays, and the captured pointer's motion turns
/// the view as a drag of the same pixels would; it pauses the mission when the window loses focus meanwhile.
/// </summary>
public class MouseLook : Component
{
    private const float SwingDegreesPerSecond = 300f;
    private const float PadDegreesPerSecond = 150f;
    private const float DefaultSensitivity = 0.5f;

    public static float sensitivity = 1f;
    public static bool is_flag_ignore_limit;

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumX_temp = -360f;
    public float maximumX_temp = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float rotationY;
    public float rotationX;
    public float rotationXtemp;
    public float rotationYtemp;
    public float noiseX = 0.1f;
    public float noiseY = 0.1f;
    public float noisedeltaX;
    public float noisedeltaY;
    public float start_x_rot_value = 35f;
    public float x_max_limit;
    public float x_min_limit;
    public float y_min_limit;
    public float y_max_limit;
    public InGameGUI? gui_script;

    private Vector2 _pendingTurn;
    private int _gatheredFrame = -1;

    protected override void OnCreated()
    {
        is_flag_ignore_limit = false;
        start_x_rot_value = 35f;
    }

    protected override void OnStart()
    {
        if (Runtime.FindWithTag(Tags.Env)?.GetComponent<array_start_pos>() is { } level)
        {
            var limits = level.rot_x_limits;
            if (limits.Y > limits.X)
            {
                // Clamping with the bounds the wrong way round would throw on every step.
                Log.Warning($"MouseLook: the level's yaw limits ({limits.X}, {limits.Y}) are the wrong way round; they are swapped");
                limits = limits with { X = limits.Y, Y = limits.X };
            }

            minimumX = limits.Y;
            maximumX = limits.X;
            start_x_rot_value = limits.Z;
        }

        x_min_limit = minimumX_temp = minimumX;
        x_max_limit = maximumX_temp = maximumX;
        y_min_limit = minimumY;
        y_max_limit = maximumY;
        (minimumX, maximumX) = (-360f, 360f);
        (minimumY, maximumY) = (0f, 40f);
        gui_script = Runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>();
    }

    protected override void OnFixedUpdate()
    {
        if (gui_script is null || gui_script.Mode != MissionMode.Playing)
        {
            return;
        }

        var step = Time.FixedDeltaTime;
        if (!is_flag_ignore_limit)
        {
            Swing(step);
        }
        else if (IsTouchPlatform)
        {
            GatherDrags();
            FreeLook();
        }
    }

    /// <summary>A frame without a physics step keeps its drags for the next step.</summary>
    protected override void OnUpdate()
    {
        GatherDrags();
        var input = Runtime.Input;
        var playing = gui_script is { Mode: MissionMode.Playing, ingame_penel.ActiveInHierarchy: true } && Time.TimeScale > 0f;
        if (playing && input.PointerCaptured && !Runtime.Screen.IsFocused)
        {
            // Away from the window, the mission waits for the player.
            gui_script!.paused_btn_pressed();
            return;
        }

        // Only where the view answers to input at all: on a desktop platform identity it never does after the swing.
        input.CapturePointer |= playing && IsTouchPlatform && Runtime.Preferences.GetInt(PrefKeys.LookScheme) == LookSchemes.Mouse;
    }

    protected override void OnDeactivated() => _pendingTurn = Vector2.Zero;

    private bool IsTouchPlatform => Runtime.Platform is Platform.Android or Platform.IPhone;

    /// <summary>
    /// Adds this frame's drags to the turn the next physics step applies, once per frame however many steps the
    /// frame runs. Drags while the view is not free to look (not playing, swinging, time frozen) count for nothing.
    /// </summary>
    private void GatherDrags()
    {
        if (_gatheredFrame == Time.FrameCount)
        {
            return;
        }

        _gatheredFrame = Time.FrameCount;
        if (gui_script is not { Mode: MissionMode.Playing } || !is_flag_ignore_limit || !IsTouchPlatform || Time.TimeScale <= 0f || axes != RotationAxes.MouseXAndY)
        {
            _pendingTurn = Vector2.Zero;
            return;
        }

        var input = Runtime.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Moved)
            {
                Turn(touch.DeltaPosition);
            }
        }

        if (input.LookMotion != Vector2.Zero)
        {
            Turn(input.LookMotion);
        }

        if (input.PadLook != Vector2.Zero)
        {
            PadTurn(input.PadLook);
        }
    }

    /// <summary>
    /// The gamepad's look stick turns the view at up to 150° a second at a field of view of 60 and the default
    /// sensitivity, slower in the scope as a drag is (the rate follows the field of view).
    /// </summary>
    private void PadTurn(Vector2 stick)
    {
        if (tutorial.is_tut_running)
        {
            this.SendToTagged(Tags.Tutorial, Messages.Tutorial.off_Move_Tut, default, MessageReceiver.NotRequired);
        }

        var fieldOfView = Camera.Main(Runtime)?.FieldOfView ?? 60f;
        var degrees = stick * (PadDegreesPerSecond * fieldOfView / 60f * sensitivity / DefaultSensitivity * Time.FrameDeltaTime);
        if (Runtime.Preferences.GetInt(PrefKeys.InvertLook) == 1)
        {
            degrees.Y = -degrees.Y;
        }

        _pendingTurn += degrees;
    }

    /// <summary>Adds a drag (or a captured pointer's motion) of so many pixels to the turn.</summary>
    private void Turn(Vector2 pixels)
    {
        if (tutorial.is_tut_running)
        {
            this.SendToTagged(Tags.Tutorial, Messages.Tutorial.off_Move_Tut, default, MessageReceiver.NotRequired);
        }

        var fieldOfView = Camera.Main(Runtime)?.FieldOfView ?? 60f;
        sensitivityX = sensitivityY = fieldOfView / 700f;
        var drag = pixels * Runtime.Input.DragScale;
        if (Runtime.Preferences.GetInt(PrefKeys.InvertLook) == 1)
        {
            drag.Y = -drag.Y;
        }

        _pendingTurn += new Vector2(drag.X * sensitivityX, drag.Y * sensitivityY) * sensitivity;
    }

    private void Swing(float step)
    {
        rotationXtemp = MoveTowards(rotationXtemp, start_x_rot_value, SwingDegreesPerSecond * step);
        rotationX = rotationXtemp;
        rotationY += Time.TimeScale * (rotationYtemp - rotationY) / 3f;
        rotationY = Math.Clamp(rotationY, minimumY, maximumY);
        rotationX = Math.Clamp(rotationX, minimumX, maximumX);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.Euler(rotationY, rotationX, 0f), Math.Min(1f, 100f * step));
        if (rotationXtemp == start_x_rot_value)
        {
            is_flag_ignore_limit = true;
            (minimumX, maximumX) = (x_min_limit, x_max_limit);
            (minimumY, maximumY) = (y_min_limit, y_max_limit);
        }
    }

    /// <summary>
    /// Turns the targets by the gathered drags (with hand-shake noise while a finger moves) and eases the view
    /// towards them on every step, so the view comes to rest where the drags put it, finger moving or not.
    /// </summary>
    private void FreeLook()
    {
        var input = Runtime.Input;
        var scale = Time.TimeScale;
        var random = Runtime.Random;
        var t = Time.Time;
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Moved && axes == RotationAxes.MouseXAndY)
            {
                AddHandShake(scale, random, t);
            }
        }

        if (input.LookMotion != Vector2.Zero && axes == RotationAxes.MouseXAndY)
        {
            AddHandShake(scale, random, t);
        }

        rotationXtemp = Math.Clamp(rotationXtemp + _pendingTurn.X, x_min_limit, x_max_limit);
        rotationYtemp = Math.Clamp(rotationYtemp + _pendingTurn.Y, y_min_limit, y_max_limit);
        _pendingTurn = Vector2.Zero;

        rotationX += scale * (rotationXtemp - rotationX) / 3f;
        rotationX = Math.Clamp(rotationX, minimumX, maximumX);
        rotationY += scale * (rotationYtemp - rotationY) / 3f;
        rotationY = Math.Clamp(rotationY, minimumY, maximumY);
        // The eased angles are the view: a second, slower easing on top kept the view drifting for half a
        // second after the mouse stopped.
        Transform.Rotation = Rotation.Euler(-rotationY, rotationX, 0f);
    }

    private void AddHandShake(float scale, GameRandom random, float t)
    {
        noisedeltaX += scale * ((MathF.Cos(t) * random.Range(-10, 10) / 5f * noiseX) - noisedeltaX) / 100f;
        noisedeltaY += scale * ((MathF.Sin(t) * random.Range(-10, 10) / 5f * noiseY) - noisedeltaY) / 100f;
        rotationXtemp += noisedeltaX;
        rotationYtemp += noisedeltaY;
    }

    private static float MoveTowards(float from, float to, float maxDelta) =>
        MathF.Abs(to - from) <= maxDelta ? to : from + (MathF.Sign(to - from) * maxDelta);
}
