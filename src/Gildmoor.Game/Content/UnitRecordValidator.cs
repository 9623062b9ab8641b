namespace Gildmoor.Game.Content;

/// <summary>
/// Checks unit records against the drawings and the animation files. A record without a drawing or
/// with a reach that cannot work is left out; a missing animation file or a prop part the drawing lacks
/// is reported and the unit goes without that rig or part, as it did before the file was wrong.
/// </summary>
internal sealed class UnitRecordValidator(string file, UnitAnimationLibrary animations, ContentReport report)
{
    private readonly Dictionary<string, IReadOnlyList<string>> _pieces = new(StringComparer.Ordinal);

    public bool Usable(string name, UnitRecord record)
    {
        bool ok = true;
        var look = UnitTemplates.LookOf(record.Look);
        if (look == null)
            ok = Refuse(name, nameof(UnitRecord.Look), $"no drawing \"{record.Look}\"");
        if (!(record.RangeRadius > 0) || !float.IsFinite(record.RangeRadius))
            ok = Refuse(name, nameof(UnitRecord.RangeRadius), "must be greater than 0");
        if (!(record.RangeOffset >= 0) || !float.IsFinite(record.RangeOffset))
            ok = Refuse(name, nameof(UnitRecord.RangeOffset), "must not be negative");
        if (!(record.AimTime >= 0) || !float.IsFinite(record.AimTime))
            ok = Refuse(name, nameof(UnitRecord.AimTime), "must not be negative");
        CheckMoves(name, nameof(UnitRecord.BodyMoves), record.BodyMoves, required: true);
        CheckMoves(name, nameof(UnitRecord.WeaponMoves), record.WeaponMoves, required: false);
        if (look != null) CheckPropParts(name, record, look);
        return ok;
    }

    private void CheckMoves(string name, string field, string moves, bool required)
    {
        if (moves.Length == 0)
        {
            if (required) Refuse(name, field, $"must name a file under content/{UnitAnimationLibrary.Folder}");
            return;
        }
        if (animations.Find(moves) == null)
            Refuse(name, field, $"{UnitAnimationLibrary.Display(moves)} is missing; the unit goes without these animations");
    }

    private void CheckPropParts(string name, UnitRecord record, UnitLook look)
    {
        if (!_pieces.TryGetValue(record.Look, out var pieces)) _pieces[record.Look] = pieces = UnitTemplates.PropPieces(look);
        for (int i = 0; i < record.PropParts.Count; i++)
            if (!pieces.Contains(record.PropParts[i].ToLowerInvariant()))
                Refuse(name, $"{nameof(UnitRecord.PropParts)}[{i}]",
                    $"the drawing \"{record.Look}\" has no prop piece \"{record.PropParts[i]}\" ({string.Join(", ", pieces)})");
    }

    private bool Refuse(string name, string field, string message)
    {
        report.Add(file, $"{name}.{field}", message);
        return false;
    }
}
