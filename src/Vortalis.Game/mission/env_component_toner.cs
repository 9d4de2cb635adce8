namespace Vortalis.Game;

/// <summary>Lightens the level for the device: no shadows on any mesh, and no mesh colliders (the level's boxes stop shots).</summary>
public class env_component_toner : Component
{
    protected override void OnStart()
    {
        foreach (var renderer in Runtime.FindObjectsOfType<MeshRenderer>())
        {
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
            Runtime.Destroy(renderer.GetComponent<MeshCollider>());
        }

        foreach (var collider in Runtime.FindObjectsOfType<MeshCollider>())
        {
            Runtime.Destroy(collider);
        }
    }
}
