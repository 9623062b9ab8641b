namespace Gildmoor.Game.Core;

/// <summary>Timing of an attack; attack strategies work on a private copy.</summary>
public sealed class SkillData
{
    public int _Amount;
    public float _AngleOffset;
    public float _DelaySpawn;
    public float _CountDown;

    public SkillData()
    {
    }

    public SkillData(int amount, float angleOffset, float delaySpawn, float countDown)
    {
        _Amount = amount;
        _AngleOffset = angleOffset;
        _DelaySpawn = delaySpawn;
        _CountDown = countDown;
    }

    public SkillData(SkillData origin)
        : this(origin._Amount, origin._AngleOffset, origin._DelaySpawn, origin._CountDown)
    {
    }

    public void Clear()
    {
        _Amount = 0;
        _AngleOffset = _DelaySpawn = _CountDown = 0;
    }

    /// <summary>Takes the values of another, so a strategy refreshes its private copy without a new one.</summary>
    public void CopyFrom(SkillData origin)
    {
        _Amount = origin._Amount;
        _AngleOffset = origin._AngleOffset;
        _DelaySpawn = origin._DelaySpawn;
        _CountDown = origin._CountDown;
    }
}
