/*
 * Moods a slime can show; an unset value means Normal.
 */
namespace Orvane.Gildmoor.Enum;

public enum SlimeEmotion
{
    Normal = 0,
    Angry = 1,
    Happy = 2,
}
