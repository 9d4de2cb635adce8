namespace Vortalis.Game;

/// <summary>An air-strike bomb: explodes when its body hits ground or cover ("blocker"); its group is removed after 10 s.</summary>
public class explode_onGround : Component, IContactReceiver
{
    public Template? air_strike_explosion;

    protected override void OnCreated() => StartRoutine(destroy_itself());

    public IEnumerator destroy_itself()
    {
        yield return Wait.Seconds(10f);
        Destroy(Transform.Parent?.Object ?? Object);
    }

    public void OnContactBegun(Contact contact)
    {
        if (contact.OtherTag != Tags.Blocker)
        {
            return;
        }

        if (air_strike_explosion is not null)
        {
            Instantiate(air_strike_explosion, Transform.Position, Quaternion.Identity);
        }

        Destroy(Object);
    }
}
