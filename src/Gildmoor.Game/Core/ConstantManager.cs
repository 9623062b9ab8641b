/*
 * Holds plain numbers and colour strings, with no logic and no changing state. The fields are
 * static readonly, not const, so they are read at run time and cannot serve as case labels,
 * attribute arguments or default parameter values.
 */
namespace Gildmoor.Game.Core;

/// <summary>Fixed tuning values; not authored and not saved.</summary>
public static class ConstantManager
{
    public static readonly float _BaseGoingDownTime = 1.0f;
    public static readonly float _BaseVibrationSpeed = 5.0f;
    public static readonly float _BaseVibrationRange = 0.025f;
    public static readonly float _BaseHitFxTime = 0.15f;
    public static readonly float _MoveSpeed = 2.0f;
    public static readonly float _TimeCheckTarget = 0.1f;
    public static readonly float _HighestPosition = 10000f;
    public static readonly float _FXBtnScaleTime = 0.12f;
    public static readonly float _FXBtnScaleAmount = 0.25f;
    public static readonly float _FXBtnScaleTimeRapid = 0.1f;
    public static readonly float _FXBtnScaleAmountRapid = 0.1f;
    public static readonly float _MaxAlphaWatchAdsBG = 0.8f;
    public static readonly float _ShowBgCanvasDuration = 0.15f;
    public static readonly float _GoldSpawnDelay = 0.05f;
    /// <summary>
    /// A float although it holds a whole number, so code that needs an int must cast it.
    /// </summary>
    public static readonly float _GoldSpawnAmount = 10f;
    /// <summary>
    /// Lower end of a range with the maximum below, so keep it no greater than that: 0.5 against
    /// 2.0.
    /// </summary>
    public static readonly float _GoldSpawnDistanceMin = 0.5f;
    public static readonly float _GoldSpawnDistanceMax = 2.0f;
    public static readonly float _GoldFlyTime = 0.15f;
    public static readonly float _GoldFlyPauseTime = 0.1f;
    public static readonly float _GoldFlyTimePhase = 0.01f;
    public static readonly float _EvolutionPerformTime = 1.5f;
    /// <summary>
    /// The colour strings keep one form, a leading # and two hex digits each for red, green and
    /// blue.
    /// </summary>
    public static readonly string _ColorCodeTxt = "#FF1E10";
    public static readonly string _ColorCodeBtnNotEnough = "#8C92AD";
    public static readonly string _ColorCodeBtnEnough = "#7AE501";
    public static readonly float _CoinMoveToDropZoneTime = 0.4f;
    public static readonly float _CoinMoveToCollection = 0.4f;
    public static readonly float _CoinMovePhaseDelay = 0.5f;
}
