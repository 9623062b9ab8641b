using System.Numerics;
using Gildmoor.Game.Effects;

namespace Gildmoor.Game.Tests.Effects;

/// <summary>A pulse that records its hooks and opens its protected state to the test.</summary>
internal sealed class RecordingPulse : ButtonScaleFX
{
    public int Starts;
    public int Ends;
    public readonly List<float> Rates = new();

    public bool OnPlayFX { get => _OnPlayFX; set => _OnPlayFX = value; }

    public Vector3 OriginScale => _OriginScale;

    protected override void StartOfFx() => Starts++;

    protected override void AddOnFx(float rate) => Rates.Add(rate);

    protected override void EndOfFx() => Ends++;
}
