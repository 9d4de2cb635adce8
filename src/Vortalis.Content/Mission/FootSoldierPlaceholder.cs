using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>The foot soldier until the real one exists: a standing figure with a head, tagged "enemy_soldier".</summary>
public static class FootSoldierPlaceholder
{
    public static Template Template { get; } = new("enemy_soldier", root =>
    {
        root.Tag = Tags.EnemySoldier;
        root.AddComponent<placeholder_soldier>();
        var body = root.Runtime.CreateObject("body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var head = root.Runtime.CreateObject("head", root.Transform);
        head.Tag = Tags.Head;
        head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
    });
}
