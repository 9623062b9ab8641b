namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>
/// What a curve drives on a rig part. Position and rotation are offsets added to the part's setup pose;
/// scale and alpha are factors applied to it, so 0 / 0 / 1 / 1 leaves the part where it was authored.
/// </summary>
public enum RigProperty
{
    X,
    Y,
    Rotation,
    ScaleX,
    ScaleY,
    Alpha,
}
