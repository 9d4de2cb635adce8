using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The music's cue, as scene content: the combat track from the moment soldiers are in the field during play,
/// the calm one again when the mission is over. Looks twice a second.
/// </summary>
public sealed class CombatMusic : Component
{
    private const int CalmTrack = 1;
    private const int CombatTrack = 2;
    private const int FramesBetweenLooks = 30;

    public ingame_music? Music { get; set; }

    private InGameGUI? _gui;
    private int _track = CalmTrack;
    private int _frames;

    protected override void OnStart() => _gui = Runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>();

    protected override void OnUpdate()
    {
        if (Music is null || _gui is null || ++_frames < FramesBetweenLooks)
        {
            return;
        }

        _frames = 0;
        var wanted = _gui.Mode == MissionMode.Ended ? CalmTrack
            : _gui.Mode == MissionMode.Playing && Runtime.Objects.CountWithTag(Tags.EnemySoldier) > 0 ? CombatTrack
            : _track;
        if (wanted != _track)
        {
            _track = wanted;
            Music.change_music(wanted);
        }
    }
}
