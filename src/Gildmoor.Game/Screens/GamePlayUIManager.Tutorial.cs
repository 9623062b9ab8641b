namespace Gildmoor.Game.Screens;

public sealed partial class GamePlayUIManager
{
    public void ShowTutorialStep(int step)
    {
        if (step != 1) return;
        _TutorialHint?.SetActive(true);
    }

    public void HideTutorialStep(int step)
    {
        if (step == 1) _TutorialHint?.SetActive(false);
    }
}
