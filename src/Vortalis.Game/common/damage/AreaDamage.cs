namespace Vortalis.Game;

/// <summary>
/// The one way damage, alarms and stops reach every enemy at once. Soldiers are the objects tagged
/// "enemy_soldier" (a dead one is retagged, so it is left out), vehicles those tagged "Enemy"; each new
/// enemy kind only has to carry the tag and the handlers of the messages it is sent.
/// </summary>
public static class AreaDamage
{
    /// <summary>Sends each living soldier the message of the inner ring if he stands inside it, else that of the outer one if inside that.</summary>
    public static void Blast(Runtime runtime, Vector3 centre, BlastRing inner, BlastRing outer)
    {
        foreach (var soldier in runtime.FindAllWithTag(Tags.EnemySoldier))
        {
            if (!soldier.Exists())
            {
                continue;
            }

            var distance = Vector3.Distance(soldier.Transform.Position, centre);
            var ring = distance < inner.Radius ? inner : distance < outer.Radius ? outer : (BlastRing?)null;
            if (ring is { } hit)
            {
                soldier.SendMessage(hit.Message, hit.Argument, hit.Receiver);
            }
        }
    }

    /// <summary>Sends the message to every living soldier but <paramref name="except"/>, logging <paramref name="logEach"/> before each send when given.</summary>
    public static void EverySoldier(
        Runtime runtime,
        string message,
        MessageArgument argument = default,
        MessageReceiver receiver = MessageReceiver.NotRequired,
        SceneObject? except = null,
        string? logEach = null)
    {
        foreach (var soldier in runtime.FindAllWithTag(Tags.EnemySoldier))
        {
            if (soldier.Exists() && soldier != except)
            {
                if (logEach is not null)
                {
                    runtime.Log.Debug(logEach);
                }

                soldier.SendMessage(message, argument, receiver);
            }
        }
    }

    /// <summary>Sends the message to the soldiers alive now one after another, <paramref name="pacing"/> seconds apart (a timed routine).</summary>
    public static IEnumerator OneSoldierAtATime(Runtime runtime, string message, float pacing)
    {
        foreach (var soldier in runtime.FindAllWithTag(Tags.EnemySoldier))
        {
            if (soldier.Exists())
            {
                soldier.SendMessage(message, MessageReceiver.NotRequired);
            }

            yield return Wait.Seconds(pacing);
        }
    }

    /// <summary>Sends the message to every vehicle.</summary>
    public static void EveryVehicle(Runtime runtime, string message, MessageArgument argument)
    {
        foreach (var vehicle in runtime.FindAllWithTag(Tags.Enemy))
        {
            vehicle.SendMessage(message, argument);
        }
    }
}
