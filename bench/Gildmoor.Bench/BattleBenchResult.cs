namespace Gildmoor.Bench;

public sealed record BattleBenchResult(string Mode, int Units, double RealtimeFactor, double StepMeanMicros, double StepP99Micros, double PhysicsShare, double AllocatedPerStep,
    double FloorMicros)
{
    /// <summary>The one line other tools read.</summary>
    public string Line() => FormattableString.Invariant(
        $"mode={Mode} units={Units} realtime_x={RealtimeFactor:F1} step_us_mean={StepMeanMicros:F1} step_us_p99={StepP99Micros:F1} physics_share={PhysicsShare:F2} alloc_b_per_step={AllocatedPerStep:F0} floor_us={FloorMicros:F1} game_over_floor={GameOverFloor:F2}");

    /// <summary>The game's whole fixed step against a bare library step of the same bodies.</summary>
    public double GameOverFloor => FloorMicros > 0 ? StepMeanMicros / FloorMicros : 0;
}
