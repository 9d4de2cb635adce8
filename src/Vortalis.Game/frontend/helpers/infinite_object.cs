namespace Vortalis.Game;

/// <summary>An object that exists once per process: kept across scenes, and any later copy removes itself.</summary>
public class infinite_object : Component
{
    public static bool objCreated;

    protected override void OnCreated()
    {
        if (objCreated)
        {
            Destroy(Object);
            return;
        }

        Runtime.KeepAcrossScenes(Object);
        objCreated = true;
    }
}
