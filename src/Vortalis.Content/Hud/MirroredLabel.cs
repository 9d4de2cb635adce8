using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>Shows what another label shows, for a value that belongs on two panels.</summary>
public sealed class MirroredLabel : Component
{
    private Text? _text;

    public Text? Source { get; set; }

    protected override void OnCreated() => _text = GetComponent<Text>();

    protected override void OnUpdate()
    {
        if (_text is not null && Source is not null && !ReferenceEquals(_text.Value, Source.Value))
        {
            _text.Value = Source.Value;
        }
    }
}
