using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Screens;

/// <summary>
/// One coin of a reward fly-in, moved in canvas units on real time, so it flies the same while the game
/// is frozen or sped up: out to its burst point in small fixed steps, a short pause, then an eased dash
/// to the target, where it is collected and removed.
/// </summary>
public sealed class DynamicUIGoldController : Behaviour
{
    // Every coin waits these many times a flight; the waits hold no state, so all coins share them.
    private static readonly WaitForRealSeconds PhaseWait = new(ConstantManager._GoldFlyTimePhase);
    private static readonly WaitForRealSeconds PauseWait = new(ConstantManager._GoldFlyPauseTime);

    public Action? _CallBack;

    /// <summary>Takes the coin back once it has landed, to fly again; without one the coin is destroyed.</summary>
    public Action<DynamicUIGoldController>? Landed { get; set; }

    private RectTransform? _rect;
    // A coin flies again once landed and parked; its last flight's sequence carries the next.
    private Sequence? _flight;

    /// <summary>Where the coin is now, in canvas units from the canvas's top-left corner.</summary>
    public Vector2 Position => _rect?.AnchoredPosition ?? Vector2.Zero;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    public void SetLastAction(Action? callback) => _CallBack = callback;

    /// <summary>Pins the coin's centre to a canvas point.</summary>
    public void PlaceAt(Vector2 canvasPoint)
    {
        _rect ??= GetComponent<RectTransform>();
        if (_rect == null) return;
        _rect.AnchorMin = Vector2.Zero;
        _rect.AnchorMax = Vector2.Zero;
        _rect.Pivot = new Vector2(0.5f, 0.5f);
        _rect.AnchoredPosition = canvasPoint;
    }

    public void DoFly(Vector2 phase1Pos, Vector2 phase2Pos)
    {
        GamePlayManager.GetAudioManager()?.PlayCoinSpawnOnUpgrade();
        _flight = StartSequence(Fly(phase1Pos, phase2Pos), _flight);
    }

    private IEnumerator<object?> Fly(Vector2 phase1Pos, Vector2 phase2Pos)
    {
        // Whole steps, so float drift never adds a step before the exact landing.
        int steps = Math.Max(1, (int)MathF.Round(ConstantManager._GoldFlyTime / ConstantManager._GoldFlyTimePhase));
        var start = Position;
        for (int i = 1; i < steps; i++)
        {
            PlaceAt(start + (float)i / steps * (phase1Pos - start));
            yield return PhaseWait;
        }
        PlaceAt(phase1Pos);
        yield return PauseWait;

        for (int i = 1; i < steps; i++)
        {
            PlaceAt(phase1Pos + MathF.Sin((float)i / steps * MathF.PI / 2f) * (phase2Pos - phase1Pos));
            yield return null;
        }
        Arrive(phase2Pos);
    }

    private void Arrive(Vector2 target)
    {
        PlaceAt(target);
        _CallBack?.Invoke();
        GamePlayManager.GetAudioManager()?.PlayCoinCollectOnUpgrade();
        if (Landed != null) Landed(this);
        else World.Destroy(GameObject);
    }
}
