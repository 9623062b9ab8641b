/*
 * Checks that slime eyes swap their sprite with the emotion, skip work when the emotion is
 * unchanged and ignore values they do not know. Sprites are compared by reference, so each emotion
 * must show the exact object it was given.
 */
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Effects.Battle;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Effects.Battle;

public class FxSlimeEyeTests
{
    private static readonly Sprite Normal = new("eyes.png", new RectF(0, 0, 8, 4));
    private static readonly Sprite Happy = new("eyes.png", new RectF(8, 0, 8, 4));
    private static readonly Sprite Angry = new("eyes.png", new RectF(16, 0, 8, 4));

    private static FxSlimeEye Eyes()
    {
        var world = new BattleFixture().World;
        var obj = world.CreateObject("Eyes");
        var renderer = obj.AddComponent(new SpriteRenderer { Sprite = Normal });
        return obj.AddComponent(new FxSlimeEye
        {
            _Renderer = renderer, _SprNormalEye = Normal, _SprHappyEye = Happy, _SprAngryEye = Angry,
            _CurrentEmotion = SlimeEmotion.Angry,
        });
    }

    [Fact]
    public void Each_emotion_shows_its_sprite_and_a_repeat_changes_nothing()
    {
        var eyes = Eyes();
        Assert.Equal(SlimeEmotion.Normal, eyes._CurrentEmotion);

        eyes.SetEmotion(SlimeEmotion.Angry);
        Assert.Same(Angry, eyes._Renderer!.Sprite);
        // Clearing the sprite by hand exposes a repeat: if setting Angry again did any work, the
        // sprite would come back.
        eyes._Renderer.Sprite = null;
        eyes.SetEmotion(SlimeEmotion.Angry);
        Assert.Null(eyes._Renderer.Sprite);

        eyes.SetEmotion(SlimeEmotion.Happy);
        Assert.Same(Happy, eyes._Renderer.Sprite);
        // The value 7 matches no known emotion, so both the stored emotion and the sprite must
        // stay Happy.
        eyes.SetEmotion((SlimeEmotion)7);
        Assert.Equal(SlimeEmotion.Happy, eyes._CurrentEmotion);
        Assert.Same(Happy, eyes._Renderer.Sprite);
        eyes.SetEmotion(SlimeEmotion.Normal);
        Assert.Same(Normal, eyes._Renderer.Sprite);

        eyes.SetOrder(6);
        Assert.Equal(6, eyes._Renderer.SortingOrder);
    }
}
