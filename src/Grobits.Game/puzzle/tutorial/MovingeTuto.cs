namespace Vantile.Game.Common;

/// <summary>The first level's tutorial: the guided first move, then the goals, the moves left, special candies and the score bar.</summary>
public sealed class MovingeTuto : TutorialSteps
{
    public const int FirstText = 1200;

    /// <summary>Where the goals, the moves left and the score bar are lit, in the board scene's world; the popup may place them over the HUD as it is laid out.</summary>
    public (float x, float y, float w, float h) goalsArea = (-3.6f, 8f, 2f, 1.5f);
    public (float x, float y, float w, float h) limitArea = (3.67f, 8.97f, 1.5f, 1.2f);
    public (float x, float y, float w, float h) scoreArea = (0f, 8.7f, 3.5f, 2f);

    public void Step1() => ShowBubble(FirstText);

    public void Step2()
    {
        ShowBubble(FirstText + 1);
        DelayedMarker(delayTime);
    }

    public void Step3()
    {
        ReturnAreas();
        Area(goalsArea.x, goalsArea.y, goalsArea.w, goalsArea.h, true);
        ShowBubble(FirstText + 2);
        DelayedMarker(delayTime);
    }

    public void Step4()
    {
        ReturnAreas();
        Area(limitArea.x, limitArea.y, limitArea.w, limitArea.h, true);
        ShowBubble(FirstText + 3);
        DelayedMarker(delayTime);
    }

    public void Step5()
    {
        ShowBubble(FirstText + 4);
        ImmediateMarker();
    }

    public void Step6()
    {
        ShowBubble(FirstText + 5);
        ImmediateMarker();
    }

    public void Step7()
    {
        ReturnAreas();
        Area(scoreArea.x, scoreArea.y, scoreArea.w, scoreArea.h, true);
        ShowBubble(FirstText + 6);
        ImmediateMarker();
    }
}
