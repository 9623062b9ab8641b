namespace Gildmoor.Bench;

public sealed record BattleBenchResult(int Units, double RealtimeFactor, double StepMeanMicros, double StepP99Micros, double PhysicsShare, double AllocatedPerStep)
{
    /// <summary>The one line other tools read.</summary>
    public string Line() => FormattableString.Invariant(
        $"units={Units} realtime_x={RealtimeFactor:F1} step_us_mean={StepMeanMicros:F1} step_us_p99={StepP99Micros:F1} physics_share={PhysicsShare:F2} alloc_b_per_step={AllocatedPerStep:F0}");
}
