namespace Vortalis.Game;

/// <summary>
/// The older firing arrangement: two slots of launchers with their models, a legacy fire button that fires
/// for every finger on it, F to fire and G to change slot on a keyboard, and the HUD's crosshair flags (shown
/// on slot 1, red over an enemy). It acts only during play and once the HUD's firing grace has passed.
/// </summary>
public class WeaponController : Component
{
    private const float AimRange = 1500f;
    private const float AimDirectionScale = 1000f;
    private const int CrosshairSlot = 1;

    public SceneObject?[] weapon_models = [];
    public SceneObject?[] WeaponLists = [];
    public int CurrentWeapon;
    public Image? fire_btn;
    public Image? change_weapon;
    public InGameGUI? gui_script;
    public bool delay_in_start;
    public float screen_width_mid;
    public float screen_height_mid;
    public Vector3 raycasting_screen_vector;
    public bool play_anim;
    public Texture?[] change_btn_texs = [];

    private readonly List<RaycastHit> _aimHits = [];

    protected override void OnStart()
    {
        fire_btn = Runtime.FindByName("fire_btn")?.GetComponent<Image>();
        if (fire_btn is null)
        {
            Log.Warning($"WeaponController on '{Name}': no fire button (an object named fire_btn with an image); only the keyboard fires");
        }

        CurrentWeapon = CrosshairSlot;
        var shown = weapon_models.Length > CrosshairSlot ? weapon_models[CrosshairSlot] : null;
        foreach (var model in weapon_models)
        {
            model.SetShown(model == shown);
        }

        play_anim = false;
        gui_script = Runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>();
        if (gui_script is not null && CurrentWeapon == CrosshairSlot)
        {
            gui_script.should_show_crosshair = true;
        }

        delay_in_start = true;
        screen_width_mid = Runtime.Screen.Width / 2;
        screen_height_mid = Runtime.Screen.Height / 2;
        raycasting_screen_vector = new Vector3(screen_width_mid, screen_height_mid, 0f);
    }

    public void finish_delay() => delay_in_start = false;

    public void LaunchWeapon()
    {
        // A slot past the end, or one whose object is missing, fires nothing. Only the upper bound
        // is checked, so the slot must not be negative.
        if (CurrentWeapon < WeaponLists.Length && WeaponLists[CurrentWeapon].Exists())
        {
            WeaponLists[CurrentWeapon]!.GetComponent<WeaponLauncher>()?.Shoot();
        }
    }

    public void LaunchWeapon(int index)
    {
        // The slot stays selected for later shots. Models, button picture and crosshair flag are
        // left as they are, since ChangeSlot is what updates those.
        CurrentWeapon = index;
        LaunchWeapon();
    }

    protected override void OnUpdate()
    {
        if (gui_script is not null && (gui_script.Mode != MissionMode.Playing || !gui_script.can_fire))
        {
            return;
        }

        if (CurrentWeapon == CrosshairSlot && gui_script is not null)
        {
            gui_script.red_cross_hair = AimedAtEnemy();
        }

        var input = Runtime.Input;
        if (input.TouchCount > 0 && !play_anim && fire_btn is not null)
        {
            var button = fire_btn.ScreenRect;
            for (var i = 0; i < input.TouchCount; i++)
            {
                if (button.Contains(input.GetTouch(i).Position))
                {
                    LaunchWeapon();
                }
            }
        }

        if (input.IsActionHeld(InputAction.LauncherFire))
        {
            LaunchWeapon();
        }

        if (input.IsActionDown(InputAction.LauncherSlot))
        {
            ChangeSlot();
        }
    }

    /// <summary>
    /// The crosshair ray: from the main camera through the screen centre, its direction scaled by 1000, over 1500
    /// units, on every layer. What the ray starts inside (the player's own volume) is not what it points at.
    /// </summary>
    private bool AimedAtEnemy()
    {
        var camera = Camera.Main(Runtime);

        // A window can change size after the start (full screen, a resize): aim through the centre it has now.
        screen_width_mid = Runtime.Screen.Width / 2;
        screen_height_mid = Runtime.Screen.Height / 2;
        raycasting_screen_vector = new Vector3(screen_width_mid, screen_height_mid, 0f);
        if (camera is null)
        {
            return false;
        }

        var centre = camera.ScreenPointToRay(new Vector2(raycasting_screen_vector.X, raycasting_screen_vector.Y));
        Runtime.Physics().RaycastAll(new Ray(centre.Origin, centre.Direction * AimDirectionScale), AimRange, LayerMask.Everything, _aimHits);
        foreach (var hit in _aimHits)
        {
            if (hit.Distance > 0f)
            {
                return hit.Object.Tag == Tags.Enemy || hit.Object.Tag == Tags.EnemySoldier;
            }
        }

        return false;
    }

    /// <summary>To the other of the two slots, with its model, its button picture and the crosshair that goes with it.</summary>
    private void ChangeSlot()
    {
        Model(CurrentWeapon).SetShown(false);
        // Slot 0 goes to 1 and slot 1 to 0; a higher slot, which LaunchWeapon(int) can leave, also
        // goes to 0.
        CurrentWeapon = CurrentWeapon >= CrosshairSlot ? 0 : CurrentWeapon + 1;
        Model(CurrentWeapon).SetShown(true);
        if (change_weapon is not null && CurrentWeapon < change_btn_texs.Length)
        {
            change_weapon.Picture = change_btn_texs[CurrentWeapon];
        }

        if (gui_script is not null)
        {
            gui_script.should_show_crosshair = CurrentWeapon == CrosshairSlot;
        }
    }

    private SceneObject? Model(int slot) => slot >= 0 && slot < weapon_models.Length ? weapon_models[slot] : null;
}
