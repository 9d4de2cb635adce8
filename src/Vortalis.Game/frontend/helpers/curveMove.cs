namespace Vortalis.Game;

/// <summary>
/// A slide-in: each time it is shown the object starts <see cref="CurveAnimator.quickSlideDistance"/> away (along
/// its own axes) and moves back to where it was along the curve, revealing <see cref="next_obj"/> when 0.4 of
/// the way. A paused game still sees it arrive (0.025 a frame).
/// </summary>
public class curveMove : CurveAnimator
{
    public SceneObject?[] next_obj = [];
    public bool once;

    protected override void OnStart()
    {
        first_time = false;
        Begin();
    }

    protected override void OnActivated()
    {
        if (!first_time)
        {
            Begin();
        }
    }

    // Hidden on the way in (a quick click on to the next panel), it would come back to where it was hidden
    // and end up further off with every showing: it is put where it belongs instead.
    protected override void OnDeactivated()
    {
        if (!first_time && incrementStep < 1f)
        {
            Transform.Position = targetToReach;
            incrementStep = 1f;
        }
    }

    protected override void OnUpdate()
    {
        if (incrementStep >= 0.4f && !once)
        {
            once = true;
            ShowAll(next_obj, true);
        }

        if (incrementStep >= 1f)
        {
            return;
        }

        if (IsPaused)
        {
            incrementStep += 0.025f;
            Transform.Position = Vector3.Lerp(UiPlace.WorldPosition(Transform), targetToReach, Math.Clamp(incrementStep, 0f, 1f));
        }

        Transform.Position = Vector3.Lerp(UiPlace.WorldPosition(Transform), targetToReach, Weight(incrementStep));
        incrementStep += speed * Time.DeltaTime;
    }

    private void Begin()
    {
        once = false;
        ShowAll(next_obj, false);
        targetToReach = UiPlace.WorldPosition(Transform);
        if (QuickSlideOnEnable)
        {
            Transform.Translate(quickSlideDistance);
            incrementStep = 0f;
        }
    }
}
