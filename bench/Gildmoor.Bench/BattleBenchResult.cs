namespace Gildmoor.Bench;

public sealed record BattleBenchResult(string Mode, int Units, double RealtimeFactor, double StepMeanMicros, double StepP99Micros, double PhysicsShare, double AllocatedPerStep,
    double FloorMicros, double LibraryMicros, double PassesFloorMicros)
{
    /// <summary>The one line other tools read.</summary>
    public string Line() => FormattableString.Invariant(
        $"mode={Mode} units={Units} realtime_x={RealtimeFactor:F1} step_us_mean={StepMeanMicros:F1} step_us_p99={StepP99Micros:F1} physics_share={PhysicsShare:F2} alloc_b_per_step={AllocatedPerStep:F0} floor_us={FloorMicros:F1} game_over_floor={GameOverFloor:F2} library_over_floor={Ratio(LibraryMicros, FloorMicros):F2} passes_floor_us={PassesFloorMicros:F1} game_over_passes_floor={Ratio(StepMeanMicros, PassesFloorMicros):F2}");

    /// <summary>The game's whole fixed step against a bare library step of the same bodies.</summary>
    public double GameOverFloor => Ratio(StepMeanMicros, FloorMicros);

    private static double Ratio(double over, double under) => under > 0 ? over / under : 0;
}
