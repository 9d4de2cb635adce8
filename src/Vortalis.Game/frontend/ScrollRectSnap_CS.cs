namespace Vortalis.Game;

/// <summary>
/// Springs a button list that was pulled past its ends back: the list may rest anywhere between the first
/// button and the last standing on its centre mark, and eases back in range once the player lets go (also in
/// a paused game). It also tracks which button stands nearest the centre mark.
/// </summary>
public class ScrollRectSnap_CS : Component
{
    public UiElement? panel;
    public UiElement?[] bttn = [];
    public UiElement? center;
    public float[] distance = [];
    public float[] distReposition = [];
    public bool dragging;
    public int bttnDistance;
    public int minButtonNum;
    public int bttnLength;

    protected override void OnStart()
    {
        bttnLength = bttn.Length;
        distance = new float[bttnLength];
        distReposition = new float[bttnLength];
        if (bttnLength >= 2 && bttn[0] is { } first && bttn[1] is { } second)
        {
            bttnDistance = (int)MathF.Abs(second.AnchoredPosition.X - first.AnchoredPosition.X);
        }
    }

    protected override void OnUpdate()
    {
        if (panel is null || center is null || bttnLength == 0 || bttn[0] is null || bttn[bttnLength - 1] is null)
        {
            return;
        }

        var centreX = center.Transform.Position.X;
        var nearest = float.MaxValue;
        for (var i = 0; i < bttnLength; i++)
        {
            if (bttn[i] is not { } button)
            {
                continue;
            }

            distReposition[i] = centreX - button.Transform.Position.X;
            distance[i] = MathF.Abs(distReposition[i]);
            if (distance[i] <= nearest)
            {
                nearest = distance[i];
                minButtonNum = i;
            }
        }

        if (dragging)
        {
            return;
        }

        var x = panel.AnchoredPosition.X;
        var firstEnd = -bttn[0]!.AnchoredPosition.X;
        var lastEnd = -bttn[bttnLength - 1]!.AnchoredPosition.X;
        if (x > firstEnd)
        {
            EaseTo(firstEnd);
        }
        else if (x < lastEnd)
        {
            EaseTo(lastEnd);
        }
    }

    public void StartDrag() => dragging = true;

    public void EndDrag() => dragging = false;

    private void EaseTo(float target)
    {
        var factor = Time.TimeScale < 0.1f ? 0.2f : Time.DeltaTime * 10f;
        var position = panel!.AnchoredPosition;
        panel.AnchoredPosition = position with { X = position.X + ((target - position.X) * Math.Min(1f, factor)) };
    }
}
