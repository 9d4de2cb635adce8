using System.Globalization;

namespace Vortalis.Game;

/// <summary>
/// A development harness for trying the weapon panel on its own: logs what <see cref="game_data"/> holds when it
/// starts, and offers three buttons in the top-left corner (unless the weapon panel says it runs itself) to
/// show the panel and to go to the two test scenes.
/// </summary>
public class test_weapon_selection : Component
{
    public const string PreviousScene = "weapon_selection";
    public const string NextScene = "test_weapon_selection";

    public SceneObject? weapon_sel_menu;

    private SceneObject? _buttons;

    protected override void OnStart()
    {
        var data = game_data.Instance;
        Log.Info("Weapon no = " + Decimal(data.get_ist_weapon_no()));
        Log.Info("clip size = " + Decimal(data.ist_clip_size));
        Log.Info("damage = " + Decimal(data.ist_damage));
        Log.Info("zoom = " + Decimal(data.zoom));
        _buttons = BuildButtons();
    }

    protected override void OnUpdate() => _buttons.SetShown(!weapon_selection.is_weapon_selection);

    public void select_weapon_selection() => weapon_sel_menu.SetShown(true);

    public void load_prev_scene() => Runtime.Scenes.Load(PreviousScene);

    public void next_scene() => Runtime.Scenes.Load(NextScene);

    /// <summary>100 × 100 buttons at 0, 150 and 250 from the top-left corner.</summary>
    private SceneObject BuildButtons()
    {
        var root = Runtime.CreateObject("test_weapon_selection_buttons");
        root.AddComponent<Canvas>().SortOrder = 100;
        AddButton(root, "select_weapon_selection", 0f, nameof(select_weapon_selection));
        AddButton(root, "load_prev scene", 150f, nameof(load_prev_scene));
        AddButton(root, "next scene", 250f, nameof(next_scene));
        return root;
    }

    private void AddButton(SceneObject root, string caption, float fromTop, string method)
    {
        var obj = Runtime.CreateObject(caption, root.Transform);
        var image = obj.AddComponent<Image>();
        image.AnchorMin = image.AnchorMax = new Vector2(0f, 1f);
        image.Pivot = new Vector2(0f, 1f);
        image.AnchoredPosition = new Vector2(0f, -fromTop);
        image.Size = new Vector2(100f, 100f);
        image.Color = new Color(0.2f, 0.2f, 0.2f, 0.9f);
        obj.AddComponent<Button>().Click.Bind(this, method);
        var label = Runtime.CreateObject(caption + "_label", obj.Transform).AddComponent<Text>();
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.Size = Vector2.Zero;
        label.Value = caption;
        label.FontSize = 14f;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
