using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>Shows 3D companions (a rifle, its stand) exactly while this panel or display is shown.</summary>
public sealed class ShownWith : Component
{
    public IReadOnlyList<SceneObject> Companions { get; set; } = [];

    protected override void OnActivated()
    {
        foreach (var companion in Companions)
        {
            companion.SetActive(true);
        }
    }

    protected override void OnDeactivated()
    {
        foreach (var companion in Companions)
        {
            if (!companion.IsDestroyed)
            {
                companion.SetActive(false);
            }
        }
    }
}
