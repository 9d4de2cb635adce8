namespace Vortalis.Game;

/// <summary>
/// The older form of <see cref="AudioPause1"/>: it only says whether its source plays music, and changes nothing;
/// a source that must follow the sound settings carries <see cref="AudioPause1"/>.
/// </summary>
public class AudioPause : Component
{
    public bool isMusic;
}
