using Gildmoor.Engine.Core;
using Gildmoor.Engine.Input;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Hosting;

/// <summary>
/// Plays an input script into a run: before each frame it carries out the steps whose time has come.
/// Taps and holds press the UI node at the end of the path; keys are pressed for one frame.
/// </summary>
public sealed class ScriptRunner : IInputSource
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly GameApp _app;
    private readonly Action<string> _screenshot;
    private readonly List<(double ReleaseAt, GameObject Node)> _holds = new();
    private readonly List<Key> _keys = new();
    private readonly List<(double NextAt, ScriptStep Step)> _repeats = new();
    private readonly HashSet<int> _missWarned = new();
    private int _next;

    public ScriptRunner(IReadOnlyList<ScriptStep> steps, GameApp app, Action<string> screenshot)
    {
        _steps = steps;
        _app = app;
        _screenshot = screenshot;
    }

    public bool Finished => _next >= _steps.Count && _holds.Count == 0 && _repeats.Count == 0;

    /// <summary>Runs the steps due at this time (seconds since start, on the clock the run counts in).</summary>
    public void Advance(double now)
    {
        ReleaseHolds(now);
        while (_next < _steps.Count && _steps[_next].At <= now + 1e-9)
        {
            var step = _steps[_next++];
            Run(step, now);
            if (step.Every > 0) _repeats.Add((step.At + step.Every, step));
        }
        RunRepeats(now);
    }

    // A repeat that fell behind (a stalled window) runs once and picks up from now, not in a burst.
    private void RunRepeats(double now)
    {
        for (int i = 0; i < _repeats.Count; i++)
        {
            var (nextAt, step) = _repeats[i];
            if (nextAt > now + 1e-9) continue;
            Run(step, now);
            nextAt += step.Every;
            _repeats[i] = (nextAt > now + 1e-9 ? nextAt : now + step.Every, step);
        }
    }

    public void Poll(InputState state)
    {
        foreach (var key in _keys) state.Press(key);
        _keys.Clear();
    }

    private void Run(ScriptStep step, double now)
    {
        switch (step.Verb)
        {
            case ScriptVerb.Tap:
                if (FindNode(step) is { } tapped) _app.World.UI.Tap(tapped);
                break;
            case ScriptVerb.Hold:
                var held = FindNode(step);
                if (held != null && _app.World.UI.Press(held)) _holds.Add((now + step.HoldSeconds, held));
                break;
            case ScriptVerb.Key:
                _keys.Add(step.Key);
                break;
            case ScriptVerb.Screenshot:
                _screenshot(step.Argument);
                break;
            case ScriptVerb.Dump:
                WriteFile(step.Argument, _app.DumpState());
                break;
            case ScriptVerb.Quit:
                _app.QuitRequested = true;
                break;
        }
    }

    private void ReleaseHolds(double now)
    {
        for (int i = _holds.Count - 1; i >= 0; i--)
        {
            if (_holds[i].ReleaseAt > now + 1e-9) continue;
            _app.World.UI.Release(_holds[i].Node);
            _holds.RemoveAt(i);
        }
    }

    private GameObject? FindNode(ScriptStep step)
    {
        var node = _app.World.UI.FindByPath(step.Argument);
        // A repeated step is expected to miss now and then (its button shows only at times): one line is enough.
        if (node == null && (step.Every == 0 || _missWarned.Add(step.Line)))
            _app.Context.Log.Warning($"script line {step.Line}: no active UI node ends with '{step.Argument}'");
        return node;
    }

    private void WriteFile(string path, string text)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _app.Context.Log.Error($"could not write '{path}': {e.Message}");
        }
    }
}
