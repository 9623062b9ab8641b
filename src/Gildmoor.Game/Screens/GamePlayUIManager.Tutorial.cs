namespace Gildmoor.Game.Screens;

public sealed partial class GamePlayUIManager
{
    public void ShowTutorialStep(int step)
    {
        var tutorial = TutorialManager._Instance;
        if (tutorial == null || !tutorial.IsAlive) return;
        tutorial.ShowStep(step);
    }

    public void HideTutorialStep(int step)
    {
        var tutorial = TutorialManager._Instance;
        if (tutorial != null && tutorial.IsAlive) tutorial.HideStep(step);
    }

    /// <summary>The battle is held by the first step rather than by the player.</summary>
    public static bool IsTutorialPauseShown => TutorialManager.IsStepShown(1);
}
