namespace Gildmoor.Game.Effects.Battle;

/// <summary>Where the battle effects find their sounds; setting null falls back to silence.</summary>
public static class BattleSounds
{
    private static IBattleSounds _current = SilentBattleSounds.Instance;

    public static IBattleSounds Current
    {
        get => _current;
        set => _current = value ?? SilentBattleSounds.Instance;
    }
}
