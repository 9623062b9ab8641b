namespace Gildmoor.Game.Content;

/// <summary>The volume (0 to 1) each audio source starts with; operations that set a volume override it.</summary>
public sealed class AudioSourceVolumes
{
    public float _AudioSource = 0.8f;
    public float _AudioEnvLoop = 0.7f;
    public float _AudioUICoinCollection = 0.8f;
    public float _AudioUIUpgrade = 1f;
    public float _AudioBattle = 1f;
    public float _AudioAtk = 1f;
}
