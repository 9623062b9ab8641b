namespace Gildmoor.Game.Content;

/// <summary>
/// Where the battle stands in the camera's fixed view (5.625 × 10 units, x −2.81..2.81, y −5..5): the
/// walking band just above the controls, the sky band above that. The campaign field, the dungeon maps
/// and the backdrops all take their ground from here; the lane's length is content (<see cref="LaneRecord"/>).
/// </summary>
public static class LaneLayout
{
    /// <summary>Half the view's width: nothing the player must see may stand outside it.</summary>
    public const float ViewHalfWidth = 2.8125f;

    /// <summary>How far the widest base drawing reaches out from its centre; the lane's length (content) must leave room for it.</summary>
    public const float BaseReach = 0.76f;

    /// <summary>The bases' height; how far apart they stand is the lane record's, in content.</summary>
    public const float BaseY = -0.3f;

    /// <summary>The band unit centres walk in: the bases' spawn heights (−0.6 and −0.9 under a base) with some room.</summary>
    public const float WalkTop = -0.85f;
    public const float WalkBottom = -1.25f;
    public const float WalkMiddle = (WalkTop + WalkBottom) / 2;

    /// <summary>The grass in front of the bases starts here; base drawings below it are hidden in the earth.</summary>
    public const float GroundTop = -0.95f;

    /// <summary>The trodden lane the feet stand on, down to the soil under the controls.</summary>
    public const float LaneTop = -1.08f;
    public const float LaneBottom = -1.62f;

    /// <summary>Coins land on the lane, inside the view.</summary>
    public const float DropTop = -1.2f;
    public const float DropBottom = -1.5f;
    public const float DropMargin = 0.25f;

    /// <summary>The solid walls along both lane edges keep bodies of this radius inside the walking band.</summary>
    public const float EdgeThickness = 0.5f;

    public static float EdgeAboveY(float bodyRadius) => WalkTop + bodyRadius + EdgeThickness / 2;

    public static float EdgeBelowY(float bodyRadius) => WalkBottom - bodyRadius - EdgeThickness / 2;

    /// <summary>An x inside the view, so nothing dropped there lands off screen.</summary>
    public static float InsideView(float x) => Math.Clamp(x, -ViewHalfWidth + DropMargin, ViewHalfWidth - DropMargin);
}
