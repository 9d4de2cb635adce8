using System.Globalization;

namespace Vortalis.Game;

/// <summary>
/// The consumables store: medical-kit packs, air-strike packs and armour for coins, each button carrying its
/// <see cref="purchase_meta"/>. The same panel serves the main menu and the mission; inside a mission the game
/// stands still while it is open (time scale 0), and hiding it always lets time run again.
/// </summary>
public class store_selection : Component
{
    public SceneObject? weapon_sel_panel;

    /// <summary>The mission choice, where PLAY leads from a store opened over the main panel or the settings.</summary>
    public SceneObject? mission_sel_panel;

    /// <summary>The level choice: PLAY from a store opened over it goes back to it.</summary>
    public SceneObject? level_sel_panel;
    public SceneObject? nec_panel;
    public SceneObject? loading_panel;
    public Text? auto_aim_label;
    public Text? stablizer_label;
    public SceneObject? auto_aim_popup;
    public SceneObject? stablizer_popup;

    /// <summary>The store is inside a mission (there is a player).</summary>
    public bool is_game_play;

    public int total_coins;
    public int total_medi_pack;
    public int total_air_strike_pack;

    /// <summary>The menu panel the store was opened over from the header.</summary>
    public SceneObject? prev_panel_for_header;

    /// <summary>The mission panel the store goes back to.</summary>
    public SceneObject? prev_panel;

    // Known before the first showing, which comes before the start: the mission stands still from that frame on.
    protected override void OnCreated() => is_game_play = Runtime.FindWithTag(Tags.Player) is not null;

    protected override void OnStart()
    {
        set_player_prefs();
        RefreshCounts();
        if (is_game_play)
        {
            Runtime.Time.TimeScale = 0f;
        }
    }

    protected override void OnActivated()
    {
        if (is_game_play)
        {
            Runtime.Time.TimeScale = 0f;
        }

        RefreshCounts();
    }

    protected override void OnDeactivated() => Runtime.Time.TimeScale = 1f;

    public void set_player_prefs() => FirstRunDefaults.WriteStore(Runtime.Preferences);

    public void buy_medic_pack(SceneObject button) =>
        BuyPack(button, PrefKeys.MedicPackCount, stablizer_popup, "   Added");

    public void buy_air_strike_pack(SceneObject button) =>
        BuyPack(button, PrefKeys.AirStrikeCount, auto_aim_popup, " Added");

    /// <summary>Armour kind 0 for the next mission; buying again while equipped charges again.</summary>
    public void buy_armour_pack(SceneObject button)
    {
        if (TryPay(button, out _))
        {
            Runtime.Preferences.SetInt(PrefKeys.ArmourSelected, 0);
            Runtime.Preferences.SetInt(PrefKeys.ArmourEquipped, 1);
            RefreshCounts();
        }

        Click();
    }

    public void play_btn_pressed()
    {
        if (!is_game_play && OpenedOverAMenuPanel(out var under))
        {
            // No level and weapon chosen yet: PLAY goes on to choose them, not straight into a mission.
            Object.SetActive(false);
            if (under != level_sel_panel)
            {
                under.SetActive(false);
                mission_sel_panel.SetShown(true);
            }
        }
        else if (!is_game_play)
        {
            if (StartLoading())
            {
                loading_panel!.SendMessage(Messages.Loading.start_loading, SceneNames.Mission);
            }

            Object.SetActive(false);
        }
        else if (MissionHasEnded())
        {
            Object.SetActive(false);
            if (StartLoading())
            {
                loading_panel!.SendMessage(Messages.Loading.start_loading_loaded);
            }
        }
        else
        {
            prev_panel.SetShown(true);
            Object.SetActive(false);
        }

        Click();
    }

    /// <summary>The store was opened from the header over a menu panel other than the weapons (which chose the level and weapon).</summary>
    private bool OpenedOverAMenuPanel([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SceneObject? under)
    {
        under = prev_panel_for_header;
        return under.Exists() && under!.ActiveInHierarchy && under != weapon_sel_panel && mission_sel_panel is not null;
    }

    public void back_pressed()
    {
        if (is_game_play)
        {
            prev_panel.SetShown(true);
            Object.SetActive(false);
            Click();
        }
        else if (prev_panel_for_header.Exists() && prev_panel_for_header!.ActiveInHierarchy)
        {
            prev_panel_for_header.SetActive(true);
            Object.SetActive(false);
            Click();
        }
        else
        {
            weapon_sel_panel.SetShown(true);
            Object.SetActive(false);
            Click();
            Click();
        }
    }

    public void open_nec_panel()
    {
        nec_panel.SetShown(true);
        Click();
    }

    public void set_prev_panel(SceneObject panel) => prev_panel = panel;

    public void prev_panel_rec(SceneObject panel) => prev_panel_for_header = panel;

    private void BuyPack(SceneObject button, string countKey, SceneObject? popup, string addedText)
    {
        if (TryPay(button, out var meta))
        {
            var prefs = Runtime.Preferences;
            Counter.AddTo(prefs, countKey, meta.number_of_items);
            if (popup.Exists())
            {
                popup!.SetActive(true);
                if (popup.GetComponentInChildren<Text>() is { } text)
                {
                    text.Value = "+" + meta.number_of_items.ToString(CultureInfo.InvariantCulture) + addedText;
                }
            }

            RefreshCounts();
        }

        Click();
    }

    /// <summary>Takes the item's price from the coins; short of coins, the notice opens instead and nothing is bought.</summary>
    private bool TryPay(SceneObject button, out purchase_meta meta)
    {
        meta = null!;
        if (button?.GetComponent<purchase_meta>() is not { } found)
        {
            Log.Error($"store_selection on '{Name}': the item '{button?.Name}' has no price tag; nothing is bought");
            return false;
        }

        meta = found;
        var coins = Runtime.Preferences.GetInt(PrefKeys.TotalCoins);
        if (coins < meta.price)
        {
            if (nec_panel.Exists())
            {
                nec_panel!.SetActive(true);
                nec_panel.SendMessage(Messages.Store.set_prev_panel, Object);
            }

            return false;
        }

        Runtime.Preferences.SetInt(PrefKeys.TotalCoins, coins - meta.price);
        return true;
    }

    private void RefreshCounts()
    {
        var prefs = Runtime.Preferences;
        total_coins = prefs.GetInt(PrefKeys.TotalCoins);
        total_medi_pack = prefs.GetInt(PrefKeys.MedicPackCount);
        total_air_strike_pack = prefs.GetInt(PrefKeys.AirStrikeCount);
        CounterDisplays.RefreshAll(Runtime);
        SetCount(auto_aim_label, total_air_strike_pack);
        SetCount(stablizer_label, total_medi_pack);
        if (is_game_play)
        {
            this.SendToTagged(Tags.StoreItemController, Messages.Store.calculate_variable_values);
        }
    }

    private bool MissionHasEnded() =>
        Runtime.FindWithTag(Tags.InGameGui)?.GetComponent<GameManager>() is { } manager && manager.is_game_ended();

    private bool StartLoading()
    {
        if (!loading_panel.Exists())
        {
            Log.Error($"store_selection on '{Name}' has no loading panel; the scene is not changed");
            return false;
        }

        loading_panel!.SetActive(true);
        return true;
    }

    private static void SetCount(Text? label, int count)
    {
        if (label is not null)
        {
            label.Value = Math.Max(0, count).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Click() => this.SendToMainCamera(Messages.MainCamera.Click, MessageReceiver.Required);
}
