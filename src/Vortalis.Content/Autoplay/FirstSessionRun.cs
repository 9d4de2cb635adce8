using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// A new player's first session on a headless host, fast-forwarded: an empty preference store (a new data folder),
/// the boot scene with its consent dialog, the main menu's language, PLAY, the open mission and the newest level by
/// their buttons, the store from the weapon panel whenever the coins buy a pack (the kind the player holds fewer of),
/// then the level played by the automatic player; a won level goes on by NEXT, a lost one is played again by
/// RESTART, until the budget of game seconds (real time of play, menus and loading included) is spent. The hand
/// waits <see cref="ClickPause"/> between two presses, as a person reads a screen before pressing.
/// </summary>
public sealed class FirstSessionRun
{
    /// <summary>Game seconds in play with nothing seen after which a person counts as lost.</summary>
    public const float LostSeconds = 10f;

    /// <summary>Real seconds between two presses of the menu's hand.</summary>
    public const float ClickPause = 0.6f;

    /// <summary>Real seconds with nothing to press on after which the session counts as stuck.</summary>
    private const float StuckSeconds = 30f;

    private const float FrameSeconds = 1f / 60f;

    /// <summary>The prompts a new player waves away, each by its button that says no, later or OK.</summary>
    private static readonly (string Panel, string Button)[] Dismissals =
    [
        ("rate_us_panel", "rate_later_button"), ("rate_us_panel", "later_button"), ("want_to_rate", "rate_no"), ("want_to_rate", "no_button"),
        ("share_us_panel", "share_close_button"), ("share_added_coins", "share_added_ok"), ("doubled_panel", "doubled_ok"), ("nec_panel", "nec_ok"),
    ];
    private const int MenuFinger = 5;

    private readonly HeadlessHost _host;
    private readonly AutoplaySkill _skill;
    private readonly List<int> _won = [];
    private readonly Dictionary<int, float> _levelStarted = [];
    private readonly Dictionary<int, float> _levelSeconds = [];
    private AutoPlayer? _player;
    private InGameGUI? _gui;
    private bool _endNoted;
    private bool _lostNow;
    private float? _playStartedAt;
    private bool _storeVisited;
    private float _pressedAt = float.NegativeInfinity;
    private float _idleSince;
    private bool _lift;
    private float? _firstKill;
    private int _deaths;
    private int _packsBought;
    private int _lostMoments;
    private bool _reachedMenu;
    private bool _reachedMission;
    private string? _stuck;

    private FirstSessionRun(AutoplaySkill skill)
    {
        _skill = skill;
        _host = new HeadlessHost(new MemoryPreferenceStore(), skill.Seed, FrameSeconds);
    }

    private Runtime Runtime => _host.Runtime;

    private float Now => Runtime.Time.UnscaledTime;

    /// <summary>Plays a first session of the budget's game seconds; process-wide values are reset before and after.</summary>
    public static FirstSessionResult Play(AutoplaySkill skill, float budgetGameSeconds)
    {
        ProcessWideValues.Reset();
        var run = new FirstSessionRun(skill);
        var result = run.Run(budgetGameSeconds);
        ProcessWideValues.Reset();
        return result;
    }

    private FirstSessionResult Run(float budget)
    {
        ContentCatalog.RegisterScenes(Runtime);
        _host.LoadScene(ContentCatalog.SceneFor(new StartRequest()));
        while (Now < budget && _stuck is null)
        {
            _host.Step();
            if (_lift)
            {
                _host.TouchUp(MenuFinger);
                _lift = false;
            }

            Watch();
            if (Now - _pressedAt >= ClickPause)
            {
                if (Act())
                {
                    _idleSince = Now;
                }
                else if (Now - _idleSince > StuckSeconds)
                {
                    _stuck = $"nothing to press in scene '{Runtime.Scenes.ActiveSceneName}' for {StuckSeconds:F0} s: {ShownPanels()}";
                }
            }
        }

        _player?.Detach();
        var lines = _host.Records.Lines;
        return new FirstSessionResult(
            _skill, _won, _firstKill, _levelSeconds, _deaths, _lostMoments, _packsBought, _reachedMenu, _reachedMission, Now,
            lines.Count(l => l.Severity == LogSeverity.Warning), lines.Count(l => l.Severity == LogSeverity.Error),
            lines.FirstOrDefault(l => l.Severity is LogSeverity.Warning or LogSeverity.Error).Message, _stuck);
    }

    /// <summary>Follows the mission in play: a new mission gets the automatic player, kills, the end, and the stretches with nothing seen.</summary>
    private void Watch()
    {
        var gui = Runtime.Scenes.ActiveSceneName == MissionScene.Name ? Runtime.FindObjectOfType<InGameGUI>() : null;
        if (!ReferenceEquals(gui, _gui))
        {
            _player?.Detach();
            _player = gui is null ? null : new AutoPlayer(Runtime, _skill).Attach();
            _gui = gui;
            _endNoted = false;
            _lostNow = false;
            _playStartedAt = null;
            if (gui is not null)
            {
                // The next weapon panel is a new visit: the store is looked into again.
                _storeVisited = false;
                _reachedMission = true;
                _levelStarted.TryAdd(GameManager.level_no, Now);
            }
        }

        if (gui is null || _player is null)
        {
            return;
        }

        if (_firstKill is null && gui.soldier_killed + gui.infantry_units_killed + gui.heli_destroyed > 0)
        {
            _firstKill = Now;
        }

        if (gui.Mode == MissionMode.Playing && !gui.is_game_ended)
        {
            // What the player last saw is timed on its own clock, from when play began.
            _playStartedAt ??= _player.Clock;
            var unseen = _player.Clock - MathF.Max(_player.LastSawEnemyAt, _playStartedAt.Value);
            if (unseen > LostSeconds && !_lostNow)
            {
                _lostMoments++;
            }

            _lostNow = unseen > LostSeconds;
        }

        if (gui.is_game_ended && !_endNoted && (gui.level_success_panel?.ActiveInHierarchy == true || gui.level_fail_panel?.ActiveInHierarchy == true))
        {
            _endNoted = true;
            if (gui.game_status)
            {
                _won.Add(gui.level_no);
                _levelSeconds.TryAdd(gui.level_no, Now - _levelStarted[gui.level_no]);
            }
            else if (Runtime.FindObjectOfType<player_damage_controller>() is { is_player_dead: true })
            {
                _deaths++;
            }
        }
    }

    /// <summary>Presses what a person would press on the screen of the moment; false when there is nothing to press.</summary>
    private bool Act()
    {
        if (Runtime.FindObjectOfType<preloadingscene>() is { dialog.ActiveInHierarchy: true } boot)
        {
            return Press(boot.dialog, "agree_button");
        }

        foreach (var (panel, button) in Dismissals)
        {
            if (Runtime.FindByName(panel) is { ActiveInHierarchy: true } prompt && Press(prompt, button))
            {
                return true;
            }
        }

        if (_gui is not null)
        {
            // In play the automatic player has the screen; the end panels are the hand's.
            return !_gui.is_game_ended
                || Press(_gui.level_success_panel, "next_button")
                || Press(_gui.level_fail_panel, "restart_button")
                || Waiting();
        }

        if (Runtime.FindByName("inst_close") is { ActiveInHierarchy: true } close && Press(close.Transform.Parent?.Object, "inst_close"))
        {
            return true;
        }

        if (Runtime.FindObjectOfType<main_menu_1>() is not { } menu)
        {
            return Waiting();
        }

        _reachedMenu = true;
        return Shown(menu.languages_panel) ? PressFirstLanguage(menu.languages_panel!)
            : Shown(menu.store) ? Shop(menu.store!)
            : Shown(menu.Weapon_Selection) ? ChooseWeapon(menu)
            : Shown(menu.level_selection_panel) ? ChooseNewestLevel(menu.level_selection_panel!)
            : Shown(menu.mission_selection_panel) ? Press(menu.mission_selection_panel, "mission_1")
            : Shown(menu.main_menu_panel) ? Press(menu.main_menu_panel, "play_button")
            : Waiting();
    }

    /// <summary>A loading screen or a panel that moves on by itself: nothing to press, but not stuck while it lasts.</summary>
    private bool Waiting() => Runtime.FindByName("loading_panel") is { ActiveInHierarchy: true } || (_gui is { is_game_ended: true } && !_endNoted);

    private bool PressFirstLanguage(SceneObject panel)
    {
        for (var id = 1; id <= 20; id++)
        {
            if (panel.Transform.FindDeep($"language_{id}") is { Object.ActiveInHierarchy: true })
            {
                return Press(panel, $"language_{id}");
            }
        }

        return false;
    }

    /// <summary>The weapon panel: the store first when the coins buy a pack (once per visit), then PLAY on the weapon shown.</summary>
    private bool ChooseWeapon(main_menu_1 menu)
    {
        var gun = menu.Weapon_Selection!.GetComponent<weapon_selection>()?.guns.FirstOrDefault(g => g is { ActiveInHierarchy: true });
        if (!_storeVisited && Coins >= Math.Min(StorePanel.MedicPackPrice, StorePanel.AirStrikePackPrice))
        {
            _storeVisited = true;
            return Press(gun, "store_button");
        }

        return Press(gun, "play_button");
    }

    /// <summary>Buys the pack the player holds fewer of while the coins allow, then PLAY.</summary>
    private bool Shop(SceneObject store)
    {
        var kits = Runtime.Preferences.GetInt(PrefKeys.MedicPackCount);
        var strikes = Runtime.Preferences.GetInt(PrefKeys.AirStrikeCount);
        var item = strikes < kits ? ("air_strike_pack", StorePanel.AirStrikePackPrice) : ("medic_pack", StorePanel.MedicPackPrice);
        if (Coins >= item.Item2 && store.Transform.FindDeep(item.Item1) is { } pack && Press(pack.Object, "buy_button"))
        {
            _packsBought++;
            return true;
        }

        return Press(store, "play_button");
    }

    /// <summary>The newest open level's card: pressed when it is in the middle of the strip, else the wheel turns it there.</summary>
    private bool ChooseNewestLevel(SceneObject panel)
    {
        var level = Math.Max(1, Runtime.Preferences.GetInt(PrefKeys.LevelsUnlocked));
        if (panel.Transform.FindDeep($"slot_{level}")?.Object.GetComponent<UiElement>() is not { } slot)
        {
            return false;
        }

        var middle = Runtime.Screen.Width / 2f;
        var off = slot.ScreenRect.Center.X - middle;
        if (MathF.Abs(off) < slot.ScreenRect.Width / 2f)
        {
            return Press(panel, $"slot_{level}");
        }

        // The wheel moves the strip a card a notch; towards the higher levels on a turn down.
        Runtime.Input.ReportScroll(off > 0f ? -1f : 1f);
        _pressedAt = Now;
        return true;
    }

    private int Coins => Runtime.Preferences.GetInt(PrefKeys.TotalCoins);

    private static bool Shown(SceneObject? panel) => panel is { ActiveInHierarchy: true };

    /// <summary>Taps the named control under the panel when it is on screen and on top; false when it is not.</summary>
    private bool Press(SceneObject? panel, string name)
    {
        if (panel?.Transform.FindDeep(name)?.Object is not { ActiveInHierarchy: true } named
            || named.GetComponent<UiElement>() is not { } control
            || Runtime.Ui().HitTest(control.ScreenRect.Center) is not { } top
            || !top.Object.Transform.IsChildOf(named.Transform))
        {
            return false;
        }

        _host.TouchDown(control.ScreenRect.Center, MenuFinger);
        _lift = true;
        _pressedAt = Now;
        return true;
    }

    private string ShownPanels() => string.Join(", ", Runtime.Objects.All.Where(o => o.ActiveInHierarchy && o.Name.EndsWith("panel", StringComparison.Ordinal)).Select(o => o.Name).Take(12));
}
