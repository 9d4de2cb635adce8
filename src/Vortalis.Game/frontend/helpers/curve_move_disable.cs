namespace Vortalis.Game;

/// <summary>
/// A slide that ends by hiding its object: each time it is shown it starts
/// <see cref="CurveAnimator.quickSlideDistance"/> away and moves back, and hides once it arrives (or 0.99 of the way).
/// </summary>
public class curve_move_disable : CurveAnimator
{
    protected override void OnStart()
    {
        first_time = false;
        Begin();
    }

    protected override void OnActivated()
    {
        if (!first_time)
        {
            incrementStep = 0f;
            Begin();
        }
    }

    // Hidden before it arrived, it would start its next showing from there: it is put where it belongs.
    protected override void OnDeactivated()
    {
        if (!first_time)
        {
            Transform.Position = targetToReach;
        }
    }

    protected override void OnUpdate()
    {
        var position = UiPlace.WorldPosition(Transform);
        if (incrementStep >= 0.99f || position == targetToReach)
        {
            Object.SetActive(false);
            return;
        }

        incrementStep += 0.015f;
        Transform.Position = Vector3.Lerp(position, targetToReach, Math.Clamp(incrementStep, 0f, 1f));
        incrementStep += speed * Time.DeltaTime;
    }

    private void Begin()
    {
        targetToReach = UiPlace.WorldPosition(Transform);
        if (QuickSlideOnEnable)
        {
            Transform.Translate(quickSlideDistance);
        }
    }
}
